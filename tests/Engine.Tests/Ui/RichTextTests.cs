/*
 * Checks the path from tagged text to laid-out lines. `RichText.Parse` strips the tags, returns
 * the plain text and fills a list of runs, each a stretch of that text with an optional colour.
 * `TextLayout.Build` takes both and breaks them into lines of segments, with widths supplied by an
 * `ITextMeasure`. `FixedMeasure` stands in for a font here, so breaks and positions can be counted
 * by hand.
 */
using Engine.Ui;

namespace Engine.Tests.Ui;

[Collection("Engine")]
public sealed class RichTextTests
{
    [Theory]
    // runs as "length:colour" with '-' for the text's own colour
    [InlineData("Lv <color=orange>5</color>", "Lv 5", "3:- 1:#FFA500FF")]
    [InlineData("再抽<color=#00E4FF>10</color>次必得<color=#FF8400>史诗</color>品质", "再抽10次必得史诗品质", "2:- 2:#00E4FFFF 3:- 2:#FF8400FF 2:-")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>d", "abcd", "1:#FF0000FF 1:#0000FFFF 1:#FF0000FF 1:-")]
    [InlineData("<color=\"yellow\">y</color>", "y", "1:#FFFF00FF")]
    [InlineData("<color=#0F0>g", "g", "1:#00FF00FF")]                 // short hex, never closed
    [InlineData("攻击力 <color=green>12</color>", "攻击力 12", "4:- 2:#008000FF")]
    [InlineData("<b>粗</b><size=40>大</size>", "粗大", "2:-")]        // style tags are dropped
    [InlineData("</color>x", "x", "1:-")]                             // a stray closing tag is dropped
    [InlineData("<color=nope>x</color>", "<color=nope>x", "13:-")]    // no colour: the tag stays as text
    [InlineData("a < b > c", "a < b > c", "9:-")]
    [InlineData("", "", "")]
    public void TagsBecomeColouredRuns(string source, string plain, string runs)
    {
        // Colours nest: in the red and blue example, closing blue returns to red and not to the
        // text's own colour. Dropped style tags don't split a run, so the two characters with size
        // and bold tags form one run of 2.
        var list = new List<TextRun>();
        Assert.Equal(plain, RichText.Parse(source, list));
        var described = string.Join(' ', list.Select(r => $"{r.Length}:{(r.Color is { } c ? c.ToString() : "-")}"));
        Assert.Equal(runs, described);
        // The runs must join without gap or overlap and cover the plain text exactly. For empty
        // text that means no runs at all.
        var at = 0;
        foreach (var r in list)
        {
            Assert.Equal(at, r.Start);
            at += r.Length;
        }
        Assert.Equal(plain.Length, at);
    }

    [Fact]
    public void RunColoursKeepTheTextsAlpha()
    {
        _ = new HeadlessHost();
        var text = new SceneObject("T").AddComponent<Text>();
        text.Content = "x<color=red>y</color>";
        text.Color = new Color(1, 1, 1, 0.5f);
        // Run 0 has no colour of its own and takes the text's. Run 1 takes red from its tag but
        // keeps the alpha of 0.5.
        Assert.Equal(new Color(1, 1, 1, 0.5f), text.RunColor(0));
        Assert.Equal(new Color(1, 0, 0, 0.5f), text.RunColor(1));
    }

    /// <summary>CJK characters are a full em wide, everything else half.</summary>
    private sealed class FixedMeasure : ITextMeasure
    {
        /// <summary>
        /// At size 10 a CJK character advances 10 and a Latin letter, digit or space 5. The
        /// ideographic full stop lies above the limit as well, so it counts 10.
        /// </summary>
        public float Advance(int codepoint, int fontSize) => codepoint >= 0x2E80 ? fontSize : fontSize / 2f;
        public float LineHeight(int fontSize) => fontSize * 1.25f;
    }

    [Theory]
    [InlineData("一二三四五", 25, "一二|三四|五")]
    [InlineData("ab cd ef", 25, "ab cd|ef")]
    [InlineData("一二。三", 20, "一|二。|三")]             // closing punctuation never starts a line
    [InlineData("abcdefgh", 20, "abcd|efgh")]              // a word wider than the line breaks anywhere
    [InlineData("上\n下", 100, "上|下")]
    [InlineData("等级 <color=red>+50</color> 奖励", 1000, "等级 +50 奖励")]
    public void LinesBreakAtTheWidth(string content, float width, string expected)
    {
        // At width 25 two CJK characters take 20 and a third would make 30, so the line breaks
        // after two. "ab cd" fills 25 exactly, and the space at the break is dropped. At width 20
        // the full stop would start the second line, so the character before it moves down with
        // it.
        var runs = new List<TextRun>();
        var plain = RichText.Parse(content, runs);
        var layout = TextLayout.Build(plain, runs, 10, width, wrap: true, lineSpacing: 1, new FixedMeasure());
        // A change of colour splits a line into segments, so they are joined again to compare only
        // where lines break.
        var lines = layout.Lines.Select(l => string.Concat(l.Segments.Select(s => s.Text)));
        Assert.Equal(expected, string.Join('|', lines));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= width + 0.01f));
    }

    [Fact]
    public void SegmentsOfALineFollowEachOtherByTheirWidths()
    {
        var runs = new List<TextRun>();
        var plain = RichText.Parse("容量 <color=green>30</color>", runs);
        var layout = TextLayout.Build(plain, runs, 20, 500, wrap: false, lineSpacing: 1.5f, new FixedMeasure());
        var line = Assert.Single(layout.Lines);
        Assert.Equal(2, line.Segments.Count);
        // At size 20 that is 20 + 20 + 10 = 50. The two digits add 10 each, giving the line width
        // of 70.
        Assert.Equal(50f, line.Segments[1].X);      // two CJK characters and a space
        Assert.Equal(1, line.Segments[1].RunIndex);
        Assert.Equal(70f, line.Width);
        // The measure's 20 × 1.25 = 25 times the line spacing of 1.5.
        Assert.Equal(37.5f, layout.LineHeight);
    }
}
