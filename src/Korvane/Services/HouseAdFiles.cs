using System.Collections.Concurrent;
using System.Text;
using Korvane.Engine;
using Korvane.Platform;

namespace Korvane.Services;

/// <summary>
/// The house advertisement kept in the data folder: the document as "data.json" and its two pictures as
/// PNG files named after the app. Every write replaces its file whole, so a kill leaves the old one; no
/// name may lead outside the folder. Decoded pictures are kept while their file stays the same, so
/// showing the advertisement again neither decodes nor uploads them again.
/// </summary>
public sealed class HouseAdFiles(string folder)
{
    public const string DocumentName = "data.json";
    public const string ImageSuffix = "Image.png";
    public const string IconSuffix = "Icon.png";

    private const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly ConcurrentDictionary<string, (long Length, DateTime Written, RawTexture Picture)> decoded = new(StringComparer.Ordinal);

    /// <summary>The data folder, as a full path.</summary>
    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>Where the saved document lives.</summary>
    public string DocumentPath => Path.Combine(Folder, DocumentName);

    /// <summary>True when a document has been saved.</summary>
    public bool HasDocument => File.Exists(DocumentPath);

    /// <summary>The full path of a file directly in the folder; null for a name that would lead anywhere else.</summary>
    public string? PathOf(string fileName)
    {
        if (fileName.Length == 0 || Path.GetFileName(fileName) != fileName || fileName is "." or "..") return null;
        var full = Path.GetFullPath(Path.Combine(Folder, fileName));
        return string.Equals(Path.GetDirectoryName(full), Folder.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal) ? full : null;
    }

    /// <summary>Writes the document text as "data.json", off the frame; the result is the file's path.</summary>
    public BackgroundJob<string> SaveDocument(string text)
    {
        var bytes = StrictUtf8.GetBytes(text);
        var path = DocumentPath;
        return BackgroundJob<string>.Run(() =>
        {
            Replace(path, bytes);
            return path;
        });
    }

    /// <summary>
    /// Decodes downloaded picture bytes within the decoder's bounds and saves them re-encoded as PNG under
    /// <paramref name="fileName"/>, off the frame; the result is the file's path. Refused bytes write nothing.
    /// </summary>
    public BackgroundJob<string> SavePicture(byte[] downloaded, string fileName)
    {
        ArgumentNullException.ThrowIfNull(downloaded);
        var path = PathOf(fileName) ?? throw new ArgumentException($"'{fileName}' is not a file name in the data folder.", nameof(fileName));
        return BackgroundJob<string>.Run(() =>
        {
            var picture = Decode(downloaded);
            Replace(path, PictureDecoder.EncodePng(picture));
            return path;
        });
    }

    /// <summary>Reads and checks the saved document.</summary>
    internal FileReadOutcome ReadDocument(out Ads ad, out string problem)
    {
        ad = null!;
        var outcome = SmallFile.TryRead(DocumentPath, Ads.MaxDocumentLength * 4, out var bytes, out problem);
        if (outcome != FileReadOutcome.Read) return outcome;
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            problem = "it is not UTF-8 text";
            return FileReadOutcome.Unreadable;
        }

        return Ads.TryParse(text, out ad, out problem) ? FileReadOutcome.Read : FileReadOutcome.Unreadable;
    }

    /// <summary>Loads a saved picture off the frame; null when there is no such file.</summary>
    public BackgroundJob<RawTexture>? LoadPicture(string fileName)
    {
        if (PathOf(fileName) is not { } path) return null;
        var file = new FileInfo(path);
        if (!file.Exists) return null;
        var stamp = (file.Length, file.LastWriteTimeUtc);
        if (decoded.TryGetValue(path, out var kept) && (kept.Length, kept.Written) == stamp) return BackgroundJob<RawTexture>.Done(kept.Picture);
        return BackgroundJob<RawTexture>.Run(() =>
        {
            if (SmallFile.TryRead(path, PictureDecoder.MaxBytes, out var bytes, out var problem) != FileReadOutcome.Read)
                throw new InvalidDataException(problem.Length > 0 ? problem : "it is gone");
            var picture = Decode(bytes);
            decoded[path] = (stamp.Length, stamp.LastWriteTimeUtc, picture);
            return picture;
        });
    }

    private static RawTexture Decode(byte[] bytes) =>
        PictureDecoder.TryDecode(bytes, out var picture, out var problem) ? picture : throw new InvalidDataException("the picture was refused: " + problem);

    private static void Replace(string path, byte[] bytes)
    {
        var temp = path + TempSuffix;
        // Whatever a killed write left at the temp name goes first.
        if (File.Exists(temp)) File.Delete(temp);
        DurableFile.Replace(path, temp, stream => stream.Write(bytes));
    }
}
