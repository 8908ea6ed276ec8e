/*
 * Drives keys through the test host and reads back the pressed, held and released states, which
 * change from frame to frame. Press and release each show for a single frame, while held lasts
 * from the press until the frame of the release. xunit builds a new instance for each test, so no
 * key state carries over.
 */
using Korvane.Engine;

namespace Korvane.Tests.Engine;

public sealed class GameKeysTest
{
    private readonly World world = new();
    private readonly TestHost host;

    public GameKeysTest() => host = new TestHost(world);

    [Fact]
    public void AHeldKeyIsPressedInItsFirstFrameOnlyAndHeldUntilItsReleaseFrame()
    {
        host.HoldKey(GameKey.Left);
        Assert.True(world.Input.Keys.WasPressed(GameKey.Left));
        Assert.True(world.Input.Keys.IsHeld(GameKey.Left));

        // A key repeat from the host is not a second press.
        world.Input.KeyDown(GameKey.Left);
        host.Frame();
        // The repeated KeyDown came while Left was already held, so the new frame ends the press
        // and keeps the hold.
        Assert.False(world.Input.Keys.WasPressed(GameKey.Left));
        Assert.True(world.Input.Keys.IsHeld(GameKey.Left));

        host.LetGo(GameKey.Left);
        Assert.True(world.Input.Keys.WasReleased(GameKey.Left));
        Assert.False(world.Input.Keys.IsHeld(GameKey.Left));
        host.Frame();
        Assert.False(world.Input.Keys.WasReleased(GameKey.Left));
    }

    [Fact]
    public void ATapBetweenTwoFramesStillShowsAsAPressInTheNextFrame()
    {
        host.Key(GameKey.Confirm);
        Assert.True(world.Input.Keys.WasPressed(GameKey.Confirm));
        // Down and up both fell before this frame, so the press is still reported although the key
        // is no longer held.
        Assert.False(world.Input.Keys.IsHeld(GameKey.Confirm));
        host.Frame();
        Assert.False(world.Input.Keys.WasPressed(GameKey.Confirm));
    }

    [Fact]
    public void LettingGoOfEverythingReleasesOnlyTheKeysThatAreHeld()
    {
        host.HoldKey(GameKey.Down);
        world.Input.Keys.ReleaseAll();
        host.Frame();
        Assert.True(world.Input.Keys.WasReleased(GameKey.Down));
        // Up was never held, so it must not report a release along with Down.
        Assert.False(world.Input.Keys.WasReleased(GameKey.Up));
        Assert.False(world.Input.Keys.IsHeld(GameKey.Down));
    }
}
