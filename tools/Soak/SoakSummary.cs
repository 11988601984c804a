/*
 * Condenses a finished list of match results into one block of plain text. Format rescans the list
 * for each section: per-mode counts, the table of strength pairings, whole-run totals, then
 * potting rates by strength. Error95 supplies the ± figure beside each rate. Nothing is kept
 * between calls and the results are only read, so their order does not affect the counts.
 */
using System.Globalization;
using System.Text;
using Breakshot.Match;

namespace Breakshot.Soak;

/// <summary>
/// The soak's closing table: win rates by strength pairing with their sampling error, found shots potted by
/// strength, shots, shot-to-rest and turn times, balls off the table, errors.
/// </summary>
public static class SoakSummary
{
    public static string Format(IReadOnlyList<SoakMatchResult> results)
    {
        // Passed to each format call so that decimal points and percent signs do not vary with the
        // machine's locale.
        var c = CultureInfo.InvariantCulture;
        var s = new StringBuilder();
        s.AppendLine();
        s.AppendLine("summary");
        foreach (var mode in new[] { GameMode.EightMode, GameMode.NightMode })
        {
            int n = 0, finished = 0, shots = 0;
            foreach (var r in results)
            {
                if (r.Mode != mode) continue;
                n++;
                shots += r.Shots;
                if (r.Winner != 0) finished++;
            }
            // A mode with no matches gets no line, which also keeps the mean below from dividing
            // by zero.
            if (n == 0) continue;
            s.AppendLine(string.Format(c, "  {0,-5} matches {1}, finished {2}, mean shots {3:0.0}",
                mode == GameMode.EightMode ? "eight" : "nine", n, finished, shots / (double)n));
        }

        s.AppendLine("  win rate by strength pairing (both modes; the stronger side's wins, or player 1's between equals;");
        s.AppendLine("  ± is the 95% sampling error, 1.96 standard errors)");
        s.AppendLine("    pairing   matches   wins   rate");
        int strongerGames = 0, strongerWins = 0;
        for (int weak = 1; weak <= 4; weak++)
        {
            for (int strong = weak; strong <= 4; strong++)
            {
                int games = 0, wins = 0;
                foreach (var r in results)
                {
                    // Matches without a winner stay out of both games and wins, so the rate covers
                    // decided matches only.
                    if (r.Winner == 0) continue;
                    // Ordering the two strengths puts 4 against 2 and 2 against 4 in the same row,
                    // weak 2 and strong 4.
                    int a = Math.Min(r.Strength1, r.Strength2), b = Math.Max(r.Strength1, r.Strength2);
                    if (a != weak || b != strong) continue;
                    games++;
                    // Picks the player number whose win counts. With strengths 2 and 4 it is
                    // player 2; with 3 and 3 it is player 1, so that row shows any edge from being
                    // player 1.
                    int favoured = weak == strong ? 1 : r.Strength1 > r.Strength2 ? 1 : 2;
                    if (r.Winner == favoured) wins++;
                }
                if (games == 0) continue;
                // Equal pairings have no stronger side, so they are left out of the combined line.
                if (weak != strong)
                {
                    strongerGames += games;
                    strongerWins += wins;
                }
                string label = weak == strong ? $"{weak} v {strong} (P1)" : $"{strong} over {weak}";
                s.AppendLine(string.Format(c, "    {0,-12} {1,5} {2,6} {3,6:0%} ± {4:0%}", label, games, wins, wins / (double)games, Error95(wins, games)));
            }
        }
        if (strongerGames > 0)
            s.AppendLine(string.Format(c, "    stronger over weaker: {0} of {1} ({2:0%} ± {3:0%})", strongerWins, strongerGames,
                strongerWins / (double)strongerGames, Error95(strongerWins, strongerGames)));

        int all = results.Count, totalShots = 0, exceptions = 0, unfinished = 0, offTable = 0, turns = 0;
        float longest = 0f, turnSeconds = 0f, longestTurn = 0f;
        foreach (var r in results)
        {
            totalShots += r.Shots;
            exceptions += r.Exceptions;
            offTable += r.OffTable;
            turns += r.Turns;
            turnSeconds += r.TurnSeconds;
            longestTurn = MathF.Max(longestTurn, r.LongestTurn);
            // Read from Unfinished, not from Winner as the finished count above is.
            if (r.Unfinished is not null) unfinished++;
            longest = MathF.Max(longest, r.LongestShotToRest);
        }
        s.AppendLine("  found shots that dropped their ball, by strength");
        for (int level = 1; level <= 4; level++)
        {
            int planned = 0, made = 0;
            foreach (var r in results)
            {
                // Planned and Made are indexed by strength itself, so both must accept 1 to 4.
                planned += r.Planned[level];
                made += r.Made[level];
            }
            if (planned > 0)
                s.AppendLine(string.Format(c, "    strength {0}: {1} of {2} ({3:0.0%} ± {4:0.0%})", level, made, planned, made / (double)planned, Error95(made, planned)));
        }
        s.AppendLine(string.Format(c, "  mean shots per match {0:0.0}", all == 0 ? 0 : totalShots / (double)all));
        s.AppendLine(string.Format(c, "  longest shot-to-rest {0:0.00} s (simulated)", longest));
        // Total seconds over total turns, so matches with more turns weigh more.
        s.AppendLine(string.Format(c, "  turn start to stroke: mean {0:0.0} s, longest {1:0.0} s (simulated, {2} turns)",
            turns == 0 ? 0 : turnSeconds / turns, longestTurn, turns));
        s.AppendLine(string.Format(c, "  balls off the table {0}", offTable));
        s.AppendLine(string.Format(c, "  exceptions {0}, unfinished matches {1}", exceptions, unfinished));
        return s.ToString();
    }

    /// <summary>Half the width of the 95% interval of a rate of <paramref name="k"/> in <paramref name="n"/>.</summary>
    public static double Error95(int k, int n)
    {
        // No trials would make the rate 0/0, so the error is given as zero.
        if (n == 0) return 0;
        double p = k / (double)n;
        // For 30 of 40, p is 0.75 and the result about 0.134, shown as ± 13%. A rate of 0 or 1
        // gives zero however small n is. k must lie within 0 to n, or the root is NaN.
        return 1.96 * Math.Sqrt(p * (1 - p) / n);
    }
}
