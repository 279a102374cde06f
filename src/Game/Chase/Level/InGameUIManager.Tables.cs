namespace Interceptor.Game.Chase.Level;

public sealed partial class InGameUIManager
{
    public const int LevelCount = 20;

    /// <summary>Seconds allowed per level (entry level − 1).</summary>
    public List<float> LevelTimer =
    [
        180, 160, 160, 140, 140, 140, 140, 160, 130, 180, 180, 180, 200, 220, 220, 240, 240, 260, 300, 300,
    ];

    /// <summary>Pursued bikes per level.</summary>
    public static readonly int[] AibikeCount = [1, 2, 1, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 4, 4, 4, 4, 5, 5, 5];

    /// <summary>Timed nitro bursts allowed per pursued bike, per level.</summary>
    public static readonly int[] AiNitroVal = [10, 10, 10, 7, 7, 8, 8, 8, 10, 10, 11, 11, 11, 12, 12, 12, 13, 13, 14, 15];

    /// <summary>
    /// Top speed of every pursued bike, per level, km/h; the custom models ride at it, the others at their preset's.
    /// The first three levels' bikes are slow and start far ahead, so that a new rider who loses time in traffic still
    /// closes on them; from level 4 on they keep to the gentlest preset's speed (the quicker custom bikes brake hard
    /// in the bends, in front of a rider riding up to them).
    /// </summary>
    public static readonly float[] AiSpeed = [125, 110, 120, 130, 130, 130, 130, 130, 130, 130, 130, 130, 130, 130, 130, 130, 130, 130, 130, 130];

    /// <summary>Theme slot by level number mod 3.</summary>
    public static readonly int[] ThemeIndex = [2, 0, 1];

    /// <summary>Which entry of the pursued-bike templates each pursued bike of levels 1 to 5 uses.</summary>
    public static readonly int[,] Level_Aivehicles =
    {
        { 0, 0, 0, 0, 0 },
        { 0, 1, 0, 0, 0 },
        { 2, 0, 0, 0, 0 },
        { 0, 2, 0, 0, 0 },
        { 2, 3, 0, 0, 0 },
    };

    /// <summary>Engine power of the player's bike by selected bike number.</summary>
    public static readonly float[] PlayerSpeed =
    [
        185, 190, 192, 195, 196, 198, 199, 200, 210, 212, 215, 218, 219, 220, 222, 223, 224, 230, 232, 235,
    ];

    /// <summary>Nitro power of the player's bike by selected bike number.</summary>
    public static readonly float[] ShiftSpeed =
    [
        250, 250, 250, 250, 255, 255, 255, 255, 260, 260, 260, 260, 265, 265, 265, 265, 270, 270, 270, 270,
    ];

    /// <summary>The theme slot of a level (1 to 20).</summary>
    public static int ThemeSlot(int level) => ThemeIndex[level % 3];
}
