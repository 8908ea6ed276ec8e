/*
 * Exercises playback of a half-second clip as seen by the world's audio system: state, position,
 * history, and the calls made to an output device. No real sound is needed, since time advances
 * through the host's frames. The constructor prepares one source, and the last test plugs in
 * RecordingOutput to see what a device would be told.
 */
using Korvane.Engine;

namespace Korvane.Tests.Engine;

public sealed class AudioSystemTest
{
    private readonly World world = new();
    private readonly TestHost host;
    private readonly AudioSource source;

    public AudioSystemTest()
    {
        host = new TestHost(world);
        source = world.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("Pop", 0.5f);
        // Runs one frame up front so that the source has started before a test plays it.
        host.Frame();
    }

    [Fact]
    public void APlayedSourceShowsInTheHistoryAndStopsByItselfAfterTheClip()
    {
        source.Play();
        Assert.Equal(["Pop"], world.Audio.History);
        Assert.Equal(1, world.Audio.PlayCounts["Pop"]);
        Assert.True(source.IsPlaying);

        // Stops one frame short of the clip's length, so the next frame pins the exact moment it
        // ends.
        host.Frames(TestHost.FramesFor(0.5f) - 1);
        Assert.True(source.IsPlaying);
        host.Frame();
        Assert.False(source.IsPlaying);
        Assert.Equal(AudioState.Stopped, source.State);

        source.Play();
        Assert.Equal(["Pop", "Pop"], world.Audio.History);
        Assert.Equal(2, world.Audio.PlayCounts["Pop"]);
    }

    [Fact]
    public void ALoopingSourceKeepsPlaying()
    {
        source.Loop = true;
        source.Play();

        host.Advance(1.6f);

        Assert.True(source.IsPlaying);
        // 1.6 s is three passes of 0.5 s plus 0.1 s, so the position should be near 0.1.
        Assert.InRange(source.Position, 0.05f, 0.15f);
        // Wrapping round does not count as a new play in the history.
        Assert.Single(world.Audio.History);
    }

    [Fact]
    public void APausedSourceKeepsItsPlaceAndAStoppedOneRewinds()
    {
        source.Play();
        host.Advance(0.2f);
        source.Pause();
        var at = source.Position;
        host.Advance(1f);
        Assert.Equal(AudioState.Paused, source.State);
        Assert.Equal(at, source.Position);

        source.Play();
        Assert.Equal(at, source.Position);
        // 0.2 s before the pause and 0.2 s after make 0.4 s, still inside the clip; had the paused
        // second counted, it would have ended.
        host.Advance(0.2f);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.Equal(0f, source.Position);
        host.Advance(1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void SoundKeepsPlayingWhileGameTimeIsPaused()
    {
        world.Time.TimeScale = 0f;
        source.Play();
        // Longer than the clip, so it ends even though scaled time stands still.
        host.Advance(0.6f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ADestroyedSourceIsSilenced()
    {
        var output = new RecordingOutput();
        world.Audio.Output = output;
        // A looping clip does not end by itself, so the stop call must come from the destruction.
        source.Loop = true;
        source.Play();
        world.Destroy(source.SceneObject);
        host.Frame();

        Assert.Equal(["play Pop", "stop Pop"], output.Calls);
    }

    private sealed class RecordingOutput : IAudioOutput
    {
        public List<string> Calls { get; } = [];

        public void Play(AudioSource source) => Calls.Add($"play {source.Clip}");

        public void Pause(AudioSource source) => Calls.Add($"pause {source.Clip}");

        public void Stop(AudioSource source) => Calls.Add($"stop {source.Clip}");
    }
}
