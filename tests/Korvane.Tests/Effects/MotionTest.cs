/*
 * Drives small motion components with chosen frame times and checks the resulting values, so
 * speeds are shown to be per second and not per frame. Where a test first runs a frame of length
 * 0, the component gets started without any movement being added. The clock test leaves that frame
 * out because it checks the first one.
 */
using System.Numerics;
using Korvane.Effects;
using Korvane.Effects.Unplaced;
using Korvane.Engine;
using Timer = Korvane.Effects.Unplaced.Timer;

namespace Korvane.Tests.Effects;

public sealed class MotionTest
{
    private readonly World world = new();
    private readonly TestHost host;

    public MotionTest() => host = new TestHost(world);

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ASpinOf90DegreesASecondTurnsAQuarterTurnPerSecondAtAnyFrameRate(int framesPerSecond)
    {
        var spin = world.CreateObject("Halo").AddComponent<rataton>();
        spin.Angle = 90;
        host.Frame(0f);

        for (var i = 0; i < framesPerSecond; i++) host.Frame(1f / framesPerSecond);

        Assert.Equal(90f, spin.Transform.LocalAngle, 2);
    }

    [Fact]
    public void ALongSpinStaysWithinOneTurn()
    {
        var spin = world.CreateObject("Halo").AddComponent<rataton>();
        spin.Angle = -200;
        host.Frame(0f);

        for (var i = 0; i < 10; i++) host.Frame(1f);

        // -2000 % 360 is -200 in C#, where the remainder keeps the sign, so a backward spin stays
        // negative and isn't turned into 160.
        Assert.Equal(-2000f % 360f, spin.Transform.LocalAngle, 2);
    }

    [Theory]
    [InlineData(false, 1.5f)]
    [InlineData(true, -1.5f)]
    public void ASlideMovesItsLocalXBySpeedTimesFrameTime(bool left, float after)
    {
        var parent = world.CreateObject("Strip");
        parent.Transform.LocalScale = new Vector3(4f);
        var slide = world.CreateObject("Cloud", parent.Transform).AddComponent<moveAnimEffect>();
        slide.Transform.LocalPosition = new Vector3(0f, 2f, 1f);
        slide.left = left;
        slide.speed = 0.75f;
        host.Frame(0f);

        for (var i = 0; i < 4; i++) host.Frame(0.5f);

        // Four frames of 0.5 s at 0.75 give 1.5; the parent's scale of 4 doesn't enter, as the
        // movement is in local units.
        Assert.Equal(new Vector3(after, 2f, 1f), slide.Transform.LocalPosition);
    }

    [Fact]
    public void AThreeAxisTurnSpinsAboutDepthAndNarrowsAboutTheOtherTwo()
    {
        var coin = world.CreateObject("Coin").AddComponent<roatation>();
        coin.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        coin.Rot = new Vector3(0f, 90f, 45f);
        host.Frame(0f);

        host.Frame(1f);
        Assert.Equal(45f, coin.Transform.LocalAngle, 3);
        // Width follows the cosine of the turn about y: 2 x cos 90 = 0, then 2 x cos 180 = -2
        // after the second frame.
        Assert.Equal(0f, coin.Transform.LocalScale.X, 3);
        Assert.Equal(3f, coin.Transform.LocalScale.Y, 3);

        host.Frame(1f);
        // Half a turn about y shows the back of the picture: mirrored, full width.
        Assert.Equal(-2f, coin.Transform.LocalScale.X, 3);
        Assert.Equal(90f, coin.Transform.LocalAngle, 3);
    }

    [Fact]
    public void TheClockStartsAtZeroBeforeItsFirstFrameAndAddsEachFrameTime()
    {
        var clock = world.CreateObject("Clock").AddComponent<Timer>();
        clock.time = 42f;

        // The preset 42 is cleared before this frame's time is added, so 0.25 + 0.5 leaves 0.75.
        host.Frame(0.25f);
        host.Frame(0.5f);

        Assert.Equal(0.75f, clock.time, 4);
    }
}
