/*
 * Turns the finished list of balance rows into a CSV file, a picture of three stacked charts and a
 * text summary. The three public methods only read the list and do not depend on each other, so
 * they can be called in any order. The list should be in the order of play, because the curves and
 * the level milestones follow it as it stands.
 */
using System.Globalization;
using System.Text;
using ScottPlot;

namespace VenomRun.Balance;

/// <summary>What the balance run writes: balance.csv, balance.png and the short summary.</summary>
public static class BalanceReport
{
    public const string CsvName = "balance.csv", PlotName = "balance.png";

    public static void WriteCsv(IReadOnlyList<BalanceRow> rows, string path)
    {
        // The line ends are a fixed "\n", so the file's line breaks do not depend on the platform.
        // With no rows, just the head line is written.
        var text = new StringBuilder(BalanceRow.CsvHead).Append('\n');
        foreach (var row in rows) text.Append(row.ToCsv()).Append('\n');
        File.WriteAllText(path, text.ToString());
    }

    /// <summary>Diamonds owned, the level at the change point and the rows reached, by pass; boss passes marked.</summary>
    public static void WritePlot(IReadOnlyList<BalanceRow> rows, string path)
    {
        var passes = rows.Select(r => (double)r.Pass).ToArray();
        // a boss arena has no change point and no rows: those curves leave its passes out
        var runs = rows.Where(r => !r.IsBoss).ToList();
        var runPasses = runs.Select(r => (double)r.Pass).ToArray();
        var plots = new ScottPlot.Multiplot();
        plots.AddPlots(3);
        // The whole list goes along as the last argument even where the curve leaves bosses out,
        // so each chart still gets its boss marks.
        Curve(plots.GetPlot(0), passes, rows.Select(r => (double)r.DiamondsOwned).ToArray(), "diamonds owned after the pass (boss passes dashed: green won, red lost)", rows);
        Curve(plots.GetPlot(1), runPasses, runs.Select(r => (double)r.ChangeLevel).ToArray(), "level at the change point", rows);
        Curve(plots.GetPlot(2), runPasses, runs.Select(r => (double)r.Rows).ToArray(), $"reward rows reached (of {BalanceRow.AllRows})", rows);
        plots.GetPlot(2).XLabel("pass");
        plots.SavePng(path, 1000, 1200);
    }

    /// <summary>
    /// passes and values are paired by index and must be equally long.
    /// </summary>
    private static void Curve(ScottPlot.Plot plot, double[] passes, double[] values, string title, IReadOnlyList<BalanceRow> rows)
    {
        plot.Title(title);
        var line = plot.Add.Scatter(passes, values);
        line.LineWidth = 2;
        foreach (var boss in rows.Where(r => r.IsBoss))
        {
            var mark = plot.Add.VerticalLine(boss.Pass);
            // A boss pass that got stuck is red too, since its BossBeaten stays false.
            mark.Color = boss.BossBeaten ? ScottPlot.Colors.Green : ScottPlot.Colors.Red;
            mark.LinePattern = ScottPlot.LinePattern.Dashed;
        }
    }

    /// <summary>Stalls (a pass lost three times), the passes a fresh player needs to afford each bought level, the bosses.</summary>
    public static string Summary(IReadOnlyList<BalanceRow> rows)
    {
        var text = new StringBuilder();
        // Boss passes that ended are in none of the three counts below, so these can add up to
        // less than the total.
        var won = rows.Count(r => r.Result == "win");
        text.AppendLine($"{rows.Count} passes played: {won} through the win line, {rows.Count(r => r.Result == "rows")} stopped at a reward row, {rows.Count(r => r.Result == "stuck")} stuck");
        // Losses are grouped by pass number, adjacent or not: pass 6 lost three times is a stall,
        // pass 6 lost twice and 16 once is not.
        var stalls = rows.Where(r => r.Lost).GroupBy(r => r.Pass).Where(g => g.Count() >= 3).Select(g => g.Key).ToList();
        text.AppendLine(stalls.Count == 0 ? "stalls: none (no pass lost three times)" : $"stalls: passes {string.Join(", ", stalls)} lost three times or more");
        var lost = rows.Where(r => r.Lost).Select(r => $"{r.Pass} ({r.Result})").ToList();
        text.AppendLine(lost.Count == 0 ? "lost passes: none" : $"lost passes: {string.Join(", ", lost)}");
        text.AppendLine("passes needed to afford each bought level: " + Reached(rows, r => r.BoughtLevel));
        text.AppendLine("passes needed to afford each attack speed level: " + Reached(rows, r => r.BoughtSpeed));
        var bosses = rows.Where(r => r.IsBoss).ToList();
        text.AppendLine(bosses.Count == 0 ? "bosses: none met"
            : $"bosses: {bosses.Count(b => b.BossBeaten)} won, {bosses.Count(b => !b.BossBeaten)} lost ({string.Join(", ", bosses.Select(b => $"pass {b.Pass} {(b.BossBeaten ? "won" : "lost")}"))})");
        // A stuck run counts as 0 rows. DefaultIfEmpty supplies a single 0 when there are only
        // boss passes, as Average, Min and Max throw on an empty list.
        var rowsReached = rows.Where(r => !r.IsBoss).Select(r => r.Rows).DefaultIfEmpty().ToList();
        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"reward rows reached: mean {rowsReached.Average():0.0} of {BalanceRow.AllRows}, least {rowsReached.Min()}, most {rowsReached.Max()}"));
        return text.ToString();
    }

    // "2 after pass 1, 3 after pass 2 …": the first pass at whose end each level was owned
    private static string Reached(IReadOnlyList<BalanceRow> rows, Func<BalanceRow, int> level)
    {
        var parts = new List<string>();
        // Level 1 counts as owned from the start. A jump from 1 to 3 in pass 4 gives "2 after pass
        // 4, 3 after pass 4"; a lower level later adds nothing.
        var reached = 1;
        foreach (var row in rows)
            while (level(row) > reached) parts.Add($"{++reached} after pass {row.Pass}");
        return parts.Count == 0 ? "none bought" : string.Join(", ", parts);
    }
}
