/*
 * Condenses match outcomes into one row per level and writes them as a text table or as JSON. From
 * is the only way to make a table: it groups the outcomes, works out the rates and counts the
 * unfinished matches. Print and ToJson then only read the rows, and both report Rising, which
 * depends on the order the levels were given in.
 */
using System.Globalization;
using System.Text;

namespace Torvane.Ladder;

/// <summary>The ladder's results per level: wins, goals per minute, and the longest still and in-goal times.</summary>
internal sealed class LadderTable
{
    public sealed record Row(int Level, int Matches, int Wins, int Draws, int Losses, double PlayerGoalsPerMinute,
        double OpponentGoalsPerMinute, double LongestStill, double LongestInOwnGoal)
    {
        /// <summary>
        /// Draws count as matches but not as wins, so 6 wins, 2 draws and 2 losses give 0.6.
        /// Without the check, a level with no matches would give NaN.
        /// </summary>
        public double WinShare => Matches == 0 ? 0 : (double)Wins / Matches;

        /// <summary>The opponent's goals less the player's, per minute of match clock.</summary>
        public double GoalDifferencePerMinute => OpponentGoalsPerMinute - PlayerGoalsPerMinute;
    }

    private LadderTable(List<Row> rows, int unfinished)
    {
        Rows = rows;
        Unfinished = unfinished;
    }

    public List<Row> Rows { get; }

    /// <summary>
    /// Counted over all outcomes passed to From; unfinished matches also stay in their level's row
    /// with the score they reached.
    /// </summary>
    public int Unfinished { get; }

    public static LadderTable From(List<MatchOutcome> outcomes, int[] levels)
    {
        var rows = new List<Row>();
        // Rows follow the order of the levels argument, and a level without outcomes still gets a
        // row, filled with zeros.
        foreach (var level in levels)
        {
            var at = outcomes.Where(o => o.Match.Level == level).ToList();
            // Goals are divided by the summed minutes, not averaged match by match: 15 goals in
            // ten matches of 3 minutes make 0.5 per minute.
            var minutes = at.Sum(o => o.Minutes);
            rows.Add(new Row(level, at.Count,
                at.Count(o => o.PlayerGoals > o.OpponentGoals),
                at.Count(o => o.PlayerGoals == o.OpponentGoals),
                at.Count(o => o.PlayerGoals < o.OpponentGoals),
                minutes > 0 ? at.Sum(o => o.PlayerGoals) / minutes : 0,
                minutes > 0 ? at.Sum(o => o.OpponentGoals) / minutes : 0,
                at.Count == 0 ? 0 : at.Max(o => o.LongestStill),
                at.Count == 0 ? 0 : at.Max(o => o.LongestInOwnGoal)));
        }
        return new LadderTable(rows, outcomes.Count(o => !o.Finished));
    }

    /// <summary>True when each level's opponent beats the one before on goal difference per minute.</summary>
    public bool Rising
    {
        get
        {
            for (var i = 1; i < Rows.Count; i++)
            {
                // A tie also breaks the rise: differences of 0.2, 0.5 and 0.5 give false at the
                // third row. With fewer than two rows the loop does not run and the answer is
                // true.
                if (Rows[i].GoalDifferencePerMinute <= Rows[i - 1].GoalDifferencePerMinute) return false;
            }
            return true;
        }
    }

    public void Print(TextWriter output, string skill)
    {
        output.WriteLine($"autopilot skill: {skill}");
        output.WriteLine("level  matches  won  drawn  lost  win %  player goals/min  opponent goals/min  difference/min  longest still s  longest in own goal s");
        foreach (var r in Rows)
        {
            // The column widths equal the lengths of the header's titles, so a renamed title needs
            // its width changed too. The difference carries its sign, as in +0.25.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Level,5}  {r.Matches,7}  {r.Wins,3}  {r.Draws,5}  {r.Losses,4}  {r.WinShare * 100,5:F0}  {r.PlayerGoalsPerMinute,16:F2}  {r.OpponentGoalsPerMinute,18:F2}  {r.GoalDifferencePerMinute,14:+0.00;-0.00}  {r.LongestStill,15:F2}  {r.LongestInOwnGoal,21:F2}"));
        }
        output.WriteLine($"difference per minute rising from level to level: {(Rising ? "yes" : "no")}");
    }

    /// <summary>
    /// Needs at least one row, since Max throws on an empty list. The invariant culture keeps the
    /// decimal point a point, as JSON requires.
    /// </summary>
    public string ToJson(string skill, double wallSeconds)
    {
        var sb = new StringBuilder("{");
        sb.Append(CultureInfo.InvariantCulture, $"\"autopilot_skill\":\"{skill}\",\"matches\":{Rows.Sum(r => r.Matches)},\"unfinished\":{Unfinished},\"wall_seconds\":{wallSeconds:F1},");
        sb.Append(CultureInfo.InvariantCulture, $"\"longest_still_seconds\":{Rows.Max(r => r.LongestStill):F2},\"longest_in_own_goal_seconds\":{Rows.Max(r => r.LongestInOwnGoal):F2},");
        sb.Append($"\"difference_rising\":{(Rising ? "true" : "false")},\"levels\":[");
        for (var i = 0; i < Rows.Count; i++)
        {
            var r = Rows[i];
            // The comma goes before every entry but the first, so none trails at the end.
            if (i > 0) sb.Append(',');
            sb.Append(CultureInfo.InvariantCulture,
                $"{{\"level\":{r.Level},\"matches\":{r.Matches},\"win_share\":{r.WinShare:F3},\"player_goals_per_minute\":{r.PlayerGoalsPerMinute:F3},\"opponent_goals_per_minute\":{r.OpponentGoalsPerMinute:F3},\"difference_per_minute\":{r.GoalDifferencePerMinute:F3}}}");
        }
        return sb.Append("]}").ToString();
    }
}
