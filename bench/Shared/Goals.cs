namespace Bench.Shared;

/// <summary>The goals of a bench, each checked as its figure is printed, and the one line every bench ends with.</summary>
public sealed class Goals
{
    private readonly List<string> _missed = new();

    /// <summary>Records the goal as met or missed and answers whether it was met.</summary>
    public bool Check(bool met, string goal)
    {
        if (!met) _missed.Add(goal);
        return met;
    }

    public string Line => _missed.Count == 0 ? "goals met" : "goals NOT met: " + string.Join("; ", _missed);

    public int Print()
    {
        Console.WriteLine(Line);
        return 0;
    }
}
