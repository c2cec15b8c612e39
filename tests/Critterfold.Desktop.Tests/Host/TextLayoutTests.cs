using Critterfold.Desktop.Rendering;

namespace Critterfold.Desktop.Tests.Host;

public class TextLayoutTests
{
    /// <summary>Every character is 10 px wide, so a box of 100 px holds 10 characters.</summary>
    static float Monospace(ReadOnlySpan<char> text) => text.Length * 10;

    [Theory]
    [InlineData("Lv.2", 100, new[] { "Lv.2" })]
    [InlineData("", 100, new[] { "" })]
    [InlineData("Tap a lane to lift", 100, new[] { "Tap a lane", "to lift" })]
    [InlineData("exactly10c", 100, new[] { "exactly10c" })]
    [InlineData("one two three four", 0, new[] { "one two three four" })]
    [InlineData("Level\nComplete", 0, new[] { "Level", "Complete" })]
    [InlineData("Level\r\nComplete", 100, new[] { "Level", "Complete" })]
    [InlineData("a\n\nb", 100, new[] { "a", "", "b" })]
    [InlineData("Watch a video to get 5 more undos", 120, new[] { "Watch a", "video to get", "5 more undos" })]
    [InlineData("wide   gaps here", 60, new[] { "wide", "gaps", "here" })]
    [InlineData("unbelievably", 50, new[] { "unbel", "ievab", "ly" })]
    [InlineData("go unbelievably far", 50, new[] { "go", "unbel", "ievab", "ly", "far" })]
    [InlineData("xyz", 5, new[] { "x", "y", "z" })]
    public void Lines_break_at_newlines_and_between_words_to_fit_the_box(string text, float width, string[] lines) =>
        Assert.Equal(lines, TextLayout.Wrap(text, width, Monospace));
}
