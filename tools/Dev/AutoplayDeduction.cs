namespace Mirevel.Dev;

/// <summary>What the player has worked out from the shown numbers: cells sure to be safe, cells sure to be mines, and a risk for the rest.</summary>
public sealed class AutoplayDeduction
{
    /// <summary>The chance a covered cell that no number touches is a mine; a typical stage's density.</summary>
    public const double UnseenRisk = 0.2;

    private readonly AutoplayView view;
    private readonly bool[] safe;
    private readonly bool[] mine;
    private readonly double[] risk;
    private readonly List<Rule> rules = [];

    private AutoplayDeduction(AutoplayView view)
    {
        this.view = view;
        var count = view.Width * view.Height;
        safe = new bool[count];
        mine = new bool[count];
        risk = new double[count];
    }

    /// <summary>Solves the view: single-number rules and pairwise subset rules, applied until nothing new follows.</summary>
    public static AutoplayDeduction Solve(AutoplayView view)
    {
        var deduction = new AutoplayDeduction(view);
        deduction.Run();
        return deduction;
    }

    /// <summary>Covered, not flagged, and certain to hold no mine.</summary>
    public bool IsSafe(int x, int y) => safe[view.Index(x, y)];

    /// <summary>Certain to be a mine, whether shown (flag, open mine) or deduced.</summary>
    public bool IsMine(int x, int y) => mine[view.Index(x, y)];

    /// <summary>The chance a covered cell holds a mine: 0 when safe, 1 when a mine, else the worst share any number touching it gives.</summary>
    public double Risk(int x, int y) => risk[view.Index(x, y)];

    private void Run()
    {
        for (var i = 0; i < mine.Length; i++)
        {
            mine[i] = view.KindAt(i) == AutoplayView.Kind.Mine;
        }
        while (Collect() && Apply())
        {
        }
        Estimate();
    }

    /// <summary>One rule per shown number that still has undecided cells around it; false when there are none.</summary>
    private bool Collect()
    {
        rules.Clear();
        for (var i = 0; i < mine.Length; i++)
        {
            if (view.KindAt(i) != AutoplayView.Kind.Clue)
            {
                continue;
            }
            var open = new List<int>();
            var left = view.NumberAt(i);
            foreach (var near in view.Neighbours(i))
            {
                if (mine[near])
                {
                    left--;
                }
                else if (view.KindAt(near) == AutoplayView.Kind.Covered && !safe[near])
                {
                    open.Add(near);
                }
            }
            if (open.Count > 0)
            {
                rules.Add(new Rule([.. open], left));
            }
        }
        return rules.Count > 0;
    }

    /// <summary>Marks what the rules force; true when anything new was learnt.</summary>
    private bool Apply()
    {
        var learnt = false;
        foreach (var rule in rules)
        {
            learnt |= Force(rule.Cells, rule.Mines);
        }
        for (var a = 0; a < rules.Count; a++)
        {
            for (var b = 0; b < rules.Count; b++)
            {
                if (a != b)
                {
                    learnt |= Compare(rules[a], rules[b]);
                }
            }
        }
        return learnt;
    }

    /// <summary>
    /// Two overlapping numbers: when A's cells lie within B's, B's other cells hold the difference; and when A's
    /// cells outside B must carry all that A has beyond B, those are mines and B's own others are safe.
    /// </summary>
    private bool Compare(Rule a, Rule b)
    {
        // Every pair of rules comes here each pass, and most share no cell: those are told apart without allocating,
        // so the driver's own garbage does not set the pace of the young heap's collections it times.
        if (!Overlap(a.Cells, b.Cells))
        {
            return false;
        }
        var onlyA = Without(a.Cells, b.Cells);
        var onlyB = Without(b.Cells, a.Cells);
        if (onlyA.Length == 0)
        {
            return Force(onlyB, b.Mines - a.Mines);
        }
        if (a.Mines - b.Mines == onlyA.Length)
        {
            return Force(onlyA, onlyA.Length) | Force(onlyB, 0);
        }
        return false;
    }

    private static bool Overlap(int[] a, int[] b)
    {
        foreach (var cell in a)
        {
            if (Array.IndexOf(b, cell) >= 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The cells of <paramref name="cells"/> not in <paramref name="other"/>, in order; a rule's cells are distinct.</summary>
    private static int[] Without(int[] cells, int[] other) => Array.FindAll(cells, cell => Array.IndexOf(other, cell) < 0);

    /// <summary>The cells hold exactly that many mines: none means all safe, as many as cells means all mines.</summary>
    private bool Force(int[] cells, int mines)
    {
        if (cells.Length == 0 || (mines != 0 && mines != cells.Length))
        {
            return false;
        }
        var learnt = false;
        foreach (var cell in cells)
        {
            if (safe[cell] || mine[cell])
            {
                continue;
            }
            (mines == 0 ? safe : mine)[cell] = true;
            learnt = true;
        }
        return learnt;
    }

    private void Estimate()
    {
        for (var i = 0; i < risk.Length; i++)
        {
            risk[i] = mine[i] ? 1 : safe[i] ? 0 : UnseenRisk;
        }
        // Rules of the final state hold only undecided cells.
        Collect();
        var touched = new bool[risk.Length];
        foreach (var rule in rules)
        {
            var share = Math.Clamp(rule.Mines / (double)rule.Cells.Length, 0, 1);
            foreach (var cell in rule.Cells)
            {
                risk[cell] = touched[cell] ? Math.Max(risk[cell], share) : share;
                touched[cell] = true;
            }
        }
    }

    private sealed record Rule(int[] Cells, int Mines);
}
