namespace Skyway.Game.Play.Run;

/// <summary>The time limit of each level and what a continue grants.</summary>
public static class LevelTimes
{
    private static readonly int[] Table = [30, 50, 50, 70, 110, 120, 130, 140, 150, 160, 160, 180, 230, 260, 360, 370, 510, 670];

    public static int[] Copy() => (int[])Table.Clone();

    /// <summary>Entry n of the table, the last entry past its end.</summary>
    public static int LimitOf(int[] table, int level) => level >= 1 && level <= table.Length ? table[level - 1] : table[^1];

    /// <summary>Half the limit, at most 100 s.</summary>
    public static int ContinueOf(int[] table, int level) => Math.Clamp(LimitOf(table, level) / 2, 0, 100);
}
