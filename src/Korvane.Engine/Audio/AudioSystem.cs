namespace Korvane.Engine;

/// <summary>The audio model: which sources play, what has been played, and the backend that sounds them.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> playing = [];
    private readonly Queue<string> history = new();

    private IAudioOutput output = new SilentAudioOutput();

    /// <summary>The backend; silent until the host installs a device, which then takes over what is playing.</summary>
    public IAudioOutput Output
    {
        get => output;
        set
        {
            output = value;
            foreach (var s in playing)
            {
                if (s.State == AudioState.Playing) value.Play(s);
            }
        }
    }

    /// <summary>Names of the clips played most recently, oldest first (for tests).</summary>
    public IReadOnlyCollection<string> History => history;

    /// <summary>How many play calls are remembered.</summary>
    public int HistoryCapacity { get; set; } = 512;

    /// <summary>Times each clip has been played since the world started.</summary>
    public IReadOnlyDictionary<string, int> PlayCounts => playCounts;

    private readonly Dictionary<string, int> playCounts = [];

    /// <summary>Forgets the history and the counts.</summary>
    public void ClearHistory()
    {
        history.Clear();
        playCounts.Clear();
    }

    internal void OnPlay(AudioSource source)
    {
        var name = source.Clip!.Name;
        if (history.Count >= HistoryCapacity) history.Dequeue();
        history.Enqueue(name);
        playCounts[name] = playCounts.GetValueOrDefault(name) + 1;
        if (!playing.Contains(source)) playing.Add(source);
        Output.Play(source);
    }

    internal void Update(float seconds)
    {
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var s = playing[i];
            if (s.State != AudioState.Playing)
            {
                if (s.State == AudioState.Stopped) playing.RemoveAt(i);
                continue;
            }

            s.Position += seconds;
            var length = s.Clip?.Length ?? 0f;
            if (s.Position < length) continue;
            if (s.Loop && length > 0f)
            {
                s.Position %= length;
                continue;
            }

            s.State = AudioState.Stopped;
            s.Position = 0f;
            playing.RemoveAt(i);
        }
    }

    internal void Forget(Component c)
    {
        if (c is not AudioSource s || !playing.Remove(s)) return;
        Output.Stop(s);
    }
}
