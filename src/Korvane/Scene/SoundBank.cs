/*
 * Creates a single object that carries the SoundManager and its AudioSource components, and fills
 * the manager's source fields with them.
 */
using Korvane.Engine;
using Korvane.Sound;

namespace Korvane.Scene;

/// <summary>The sound manager with one audio source per named clip.</summary>
public static class SoundBank
{
    public static SoundManager Build(World world)
    {
        var o = world.CreateObject("SoundManager");
        var m = o.AddComponent<SoundManager>();
        // Each call adds another source to the same object, so a clip keeps its own volume and
        // loop flag; the clip itself comes from SceneArt, which stores one per name.
        AudioSource Source(string clip, float volume = 1f, bool loop = false)
        {
            var s = o.AddComponent<AudioSource>();
            s.Clip = SceneArt.Clip(clip);
            s.Volume = volume;
            s.Loop = loop;
            return s;
        }

        m.Put = Source("Put", 0.8f);
        m.StarEffect = Source("StarEffect");
        m.win = Source("win");
        m.wow = Source("wow");
        m.destroy = Source("destroy", 0.7f);
        m.Error = Source("Error");
        m.Bomb = Source("Bomb");
        m.StartSound = Source("StartSound");
        m.Swap = Source("Swap", 0.7f);
        // The only source that loops, and the quietest of them at 0.35.
        m.backgroundMusic = Source("backgroundMusic", 0.35f, loop: true);
        m.clickSound = Source("clickSound");
        m.Oversound = Source("Oversound");
        m.ReachHighscore = Source("ReachHighscore");
        m.Excellent = Source("Excellent");
        m.Cool = Source("Cool");
        m.Good = Source("Good");
        m.GiftOpen = Source("GiftOpen");
        return m;
    }
}
