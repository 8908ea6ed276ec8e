/*
 * Builds a fixed JSON body once, on first use, and pads its note with "x" up to the wanted size.
 */
using System.Text;

namespace Korvane.StoreBench;

/// <summary>The document that every GET reference serves: a top-three table of exactly 400 bytes.</summary>
public static class BenchDocument
{
    public const int Length = 400;

    public static readonly byte[] Bytes = Make();

    private static byte[] Make()
    {
        const string head = """{"Highscore":500,"second_Highscore":300,"third_Highscore":100,"UserName":"Ana","second_UserName":"Bo","third_UserName":"Cy","Player1_Diamond":4,"Player2_Diamond":2,"Player3_Diamond":1,"Player1_Level":9,"Player2_Level":5,"Player3_Level":3,"note":" """;
        const string tail = "\"}";
        // TrimEnd drops the space that keeps the note's opening quote apart from the raw string's
        // closing ones. The text is all ASCII, so characters counted here equal bytes.
        return Encoding.UTF8.GetBytes(head.TrimEnd() + new string('x', Length - head.TrimEnd().Length - tail.Length) + tail);
    }
}
