using System.Numerics;
using Salvo.Engine.UI;

namespace Salvo.Engine.Tests.UI;

public class TextTests
{
    private static readonly Rgba Base = new(10, 20, 30, 200);

    public static TheoryData<string, string[]> MarkupCases => new()
    {
        // plain text around a run, the six-digit form keeps the base alpha
        { "Deal [FF5900]12.5[-] damage", ["Deal |0A141EC8", "12.5|FF5900C8", " damage|0A141EC8"] },
        // the eight-digit form carries its own alpha
        { "[00FF0080]half[-]", ["half|00FF0080"] },
        // nesting: "[-]" pops to the colour before, not to the base
        { "a[FF0000]b[00FF00]c[-]d[-]e", ["a|0A141EC8", "b|FF0000C8", "c|00FF00C8", "d|FF0000C8", "e|0A141EC8"] },
        // an unterminated run keeps its colour to the end
        { "x[112233]yz", ["x|0A141EC8", "yz|112233C8"] },
        // a stray "[-]" and brackets that are not colours stay as they are
        { "[-]a[b]c[12345]d[GGGGGG]", ["a[b]c[12345]d[GGGGGG]|0A141EC8"] },
        // a literal format with colour, as the texts use it
        { "[FF5900]{0:N1}[-]%", ["{0:N1}|FF5900C8", "%|0A141EC8"] },
    };

    [Theory]
    [MemberData(nameof(MarkupCases))]
    public void MarkupSplitsIntoColourRuns(string text, string[] expected)
    {
        var runs = TextMarkup.Parse(text, Base);
        Assert.Equal(expected, runs.Select(r => $"{r.Text}|{r.Color.R:X2}{r.Color.G:X2}{r.Color.B:X2}{r.Color.A:X2}"));
    }

    public static TheoryData<string, float, string[]> BreakCases => new()
    {
        // 10 px a character at size 20
        { "one two three", 0, ["one two three"] },
        { "one two three", 70, ["one two", "three"] },
        { "one two three", 80, ["one two", "three"] },
        { "a\nb\n\nc", 0, ["a", "b", "", "c"] },
        { "abcdefghij", 40, ["abcd", "efgh", "ij"] },          // a word longer than the line is cut
        { "hi abcdefghij", 40, ["hi", "abcd", "efgh", "ij"] },
        { "가나다라마바", 40, ["가나", "다라", "마바"] },            // a word wider than the line is cut (20 px a glyph here)
        { "가나 다라마", 80, ["가나", "다라마"] },                   // Korean breaks between words
        { "一二三四五六", 40, ["一二", "三四", "五六"] },            // Chinese and Japanese break anywhere
        { "あいう。えお", 60, ["あい", "う。え", "お"] },            // ...but a line never starts with closing punctuation
        { "x5！あい", 40, ["x5！", "あい"] },
        { "lots   of", 40, ["lots", "of"] },                   // the spaces at a wrap vanish
    };

    [Theory]
    [MemberData(nameof(BreakCases))]
    public void LinesBreakAtSpacesAndWidth(string text, float width, string[] expected)
    {
        var m = new CjkMeasurer();
        var lines = TextLayout.Lay(TextMarkup.Parse(text, Rgba.White), m, 20, width);
        Assert.Equal(expected, lines.Select(l => l.Text));
        if (width > 0) Assert.All(lines, l => Assert.True(l.Width <= width));
    }

    private sealed class CjkMeasurer : ITextMeasurer
    {
        public float Measure(string text, float fontSize) => text.Sum(c => c > 0x2E80 ? fontSize : fontSize / 2);
        public float LineHeight(float fontSize) => fontSize;
    }

    [Fact]
    public void LabelEmitsOneTextCommandPerRunAtTheRunsTopLeft()
    {
        var f = new UiFixture();
        var panel = f.Panel("P", 3);
        var go = f.World.CreateObject("L", panel.Transform);
        go.Transform.LocalPosition = new Vector3(100, 50, 0);
        var label = go.AddComponent<Label>();
        label.FontSize = 20;
        label.Size = new Vector2(200, 0);
        label.Depth = 4;
        label.Alignment = TextAlign.Left;
        label.OutlineWidth = 2;
        label.SetFormat("HP [FF0000]{0:N1}[-] left\nnext", 12.34);

        var cmds = f.Draw();
        Assert.Equal(["HP ", "12.3", " left", "next"], cmds.Select(c => c.Text));
        Assert.All(cmds, c => Assert.Equal((RenderKind.Text, RenderSpace.Ui, 3f, 4f, 20f, 2f), (c.Kind, c.Space, c.Order1, c.Order2, c.FontSize, c.OutlineWidth)));
        // two lines of 20 px centred on y 50: the first line's top is at 70; the block's left edge at 0
        Assert.Equal(new Vector2(0, 70), cmds[0].Position);
        Assert.Equal(new Vector2(30, 70), cmds[1].Position);
        Assert.Equal(new Vector2(70, 70), cmds[2].Position);
        Assert.Equal(new Vector2(0, 50), cmds[3].Position);
        Assert.Equal(new Rgba(255, 0, 0), cmds[1].Color);
    }

    // 10 px a character at 20 px (FixedMeasurer): "abcdefghij" is 100 px wide at full size.
    [Theory]
    [InlineData("abcd", false, 100f, 0f, 20f)]             // fits: full size
    [InlineData("abcdefghij", false, 50f, 0f, 10f)]        // one line twice too wide: half size
    [InlineData("abcdefghij", false, 80f, 0f, 15.6f)]      // shrinks in steps until the line fits
    [InlineData("abcdefghijklmnopqrst", false, 50f, 0f, 10f)]  // never below half
    [InlineData("abcd efgh", true, 60f, 20f, 13.2f)]       // wraps to two lines in a one-line box: shrinks to one
    [InlineData("abcd efgh", true, 60f, 40f, 20f)]         // two lines in a two-line box: full size
    public void AShrinkingLabelFitsItsBox(string text, bool multiLine, float width, float height, float drawn)
    {
        var f = new UiFixture();
        var label = f.World.CreateObject("L", f.Root.Transform).AddComponent<Label>();
        label.FontSize = 20;
        label.MultiLine = multiLine;
        label.Size = new Vector2(width, height);
        label.ShrinkToFit = true;
        label.Text = text;
        Assert.Equal(drawn, f.Draw()[0].FontSize, 1);
        Assert.Equal(drawn, label.DrawnFontSize, 1);
        label.ShrinkToFit = false;
        Assert.Equal(20f, f.Draw()[0].FontSize);
    }

    [Theory]
    [InlineData(TextAlign.Left, -50f)]
    [InlineData(TextAlign.Center, -20f)]
    [InlineData(TextAlign.Right, 10f)]
    public void AlignmentPlacesTheLineInTheWidth(TextAlign align, float x)
    {
        var f = new UiFixture();
        var label = f.World.CreateObject("L", f.Root.Transform).AddComponent<Label>();
        label.FontSize = 20;
        label.Size = new Vector2(100, 40);
        label.Alignment = align;
        label.Text = "abcd";
        Assert.Equal(x, f.Draw().Single().Position.X);
    }

    [Fact]
    public void LabelInTheWorldScalesAndSortsByDepth()
    {
        var f = new UiFixture();
        var go = f.World.CreateObject("DMG");
        go.Transform.LocalPosition = new Vector3(2, 1, 0.5f);
        go.Transform.LocalScale = new Vector3(0.02f, 0.02f, 1);
        var label = go.AddComponent<Label>();
        label.FontSize = 50;
        label.Text = "1.5K";
        label.Alpha = 0.5f;
        var c = f.Draw().Single();
        Assert.Equal(RenderSpace.World, c.Space);
        Assert.Equal(-0.5f, c.Order1);
        Assert.Equal(1f, c.FontSize, 4);
        Assert.Equal(128, c.Color.A);
    }
}
