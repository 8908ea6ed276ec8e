/*
 * Checks that a text field reports real changes of its text, including one made from inside its
 * own handler.
 */
using Korvane.Engine;

namespace Korvane.Tests.Engine;

public sealed class InputFieldTest
{
    [Fact]
    public void EveryChangeOfTheTextIsReportedAndAHandlerThatSetsItAgainIsCalledNested()
    {
        var world = new World(1);
        var field = world.CreateObject("Field").AddComponent<UIInputField>();
        var seen = new List<string>();
        field.ValueChanged += value =>
        {
            seen.Add(value);
            // "abcd" is cut to "abc", which calls this handler again. Three characters fail the
            // test, so the nesting ends there.
            if (value.Length > 3) field.Text = value[..3];
        };

        field.Text = "ab";
        field.Text = "ab";
        field.Focus();
        world.Input.Type("cd");
        world.Step(TestHost.FrameSeconds);

        // Setting "ab" a second time adds no entry.
        Assert.Equal(["ab", "abcd", "abc"], seen);
        Assert.Equal("abc", field.Text);
    }
}
