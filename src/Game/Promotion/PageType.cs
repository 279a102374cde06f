namespace Interceptor.Game.Promotion;

/// <summary>The page that reports its opening to the promotion manager.</summary>
public enum PageType
{
    Menu = 0,
    LvlSelection = 1,
    Upgrade = 2,
    InGame = 3,
    /// <summary>Level complete.</summary>
    LC = 4,
    /// <summary>Level failed.</summary>
    LF = 5,
    /// <summary>The continue offer shown before a level fails.</summary>
    PreLF = 6,
    /// <summary>The rider page.</summary>
    CharacterUpgrade = 7,
}
