/*
 * Checks the clips that SoundRecipes builds by name: level, quiet ends, length, repeatability and
 * the music's loop. ClipNames feeds the per-clip theory through Clips and is also compared with
 * SoundRecipes.Names, so a clip added or removed there must change here too.
 */
using Korvane.Art;

namespace Korvane.Tests.Art;

public class SoundRecipesTest
{
    private const float Silence = 0.01f;

    private static readonly string[] ClipNames =
    [
        "Put", "Swap", "destroy", "Good", "Excellent", "Bomb", "ReachHighscore", "Oversound", "win",
        "wow", "clickSound", "GiftOpen", "StarEffect", "Error", "StartSound", "Cool", "backgroundMusic",
    ];

    public static TheoryData<string> Clips => new(ClipNames);

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_audible_within_level_and_starts_and_ends_in_silence(string name)
    {
        var clip = SoundRecipes.Create(name);

        Assert.NotNull(clip);
        Assert.NotEmpty(clip);
        // Max ranks NaN below every other float, so the peak check alone would miss a stray NaN
        // sample.
        Assert.DoesNotContain(clip, float.IsNaN);
        var peak = clip.Max(MathF.Abs);
        Assert.InRange(peak, 0.05f, 0.8f);
        Assert.InRange(clip[0], -Silence, Silence);
        Assert.InRange(clip[^1], -Silence, Silence);
        // The product can fall between two whole samples, so half a sample of difference is
        // accepted.
        Assert.Equal(clip.Length, SoundRecipes.Duration(name) * SoundRecipes.SampleRate, 0.5);
    }

    [Fact]
    public void Names_lists_exactly_the_clips_in_the_table()
    {
        Assert.Equal(ClipNames.Order(StringComparer.Ordinal), SoundRecipes.Names.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("put")]
    [InlineData("Music")]
    [InlineData("")]
    public void An_unknown_name_gives_null(string name)
    {
        Assert.Null(SoundRecipes.Create(name));
        Assert.Equal(0f, SoundRecipes.Duration(name));
    }

    [Fact]
    public void The_music_is_eight_seconds_and_loops_without_a_jump()
    {
        var music = SoundRecipes.Create("backgroundMusic")!;

        Assert.Equal(8 * SoundRecipes.SampleRate, music.Length);
        // Across the loop point the wave moves no more than it does between neighbouring samples
        // inside the clip, so the join cannot click.
        var largestStep = 0f;
        for (var i = 1; i < music.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(music[i] - music[i - 1]));
        Assert.True(MathF.Abs(music[0] - music[^1]) <= largestStep, $"jump {MathF.Abs(music[0] - music[^1])} > largest step {largestStep}");
        // The check above is relative: a clip with one big step inside would allow an equally big
        // jump, so the jump is capped too.
        Assert.True(MathF.Abs(music[0] - music[^1]) < Silence);
    }

    /// <summary>
    /// Both sides ask for the clip separately and are compared sample by sample, so noise that
    /// varied between calls would fail.
    /// </summary>
    [Theory]
    [InlineData("destroy")]
    [InlineData("Bomb")]
    public void Noisy_clips_come_out_the_same_every_time(string name) =>
        Assert.Equal(SoundRecipes.Create(name), SoundRecipes.Create(name));
}
