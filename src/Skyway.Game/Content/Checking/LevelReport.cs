namespace Skyway.Game.Content.Checking;

/// <summary>What the level checker found in one level description.</summary>
public sealed class LevelReport(int level)
{
    public int Level { get; private set; } = level;
    public int Pieces { get; set; }
    public int SavePoints { get; set; }
    public int Finishes { get; set; }
    public int Jumps { get; set; }

    /// <summary>False when a line would stop the level builder.</summary>
    public bool Buildable { get; set; } = true;

    /// <summary>What makes the level unplayable or unfair; any fault fails the check.</summary>
    public List<string> Faults { get; } = [];

    /// <summary>Worth knowing but harmless, such as lines the builder skips.</summary>
    public List<string> Notes { get; } = [];

    public bool Passed => Faults.Count == 0;

    /// <summary>Empty again, for another check of <paramref name="level"/>.</summary>
    public void Reset(int level)
    {
        Level = level;
        Pieces = 0;
        SavePoints = 0;
        Finishes = 0;
        Jumps = 0;
        Buildable = true;
        Faults.Clear();
        Notes.Clear();
    }
}
