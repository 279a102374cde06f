namespace Interceptor.Game.Menus;

/// <summary>The rider page. For now only the choice it leaves for the level: which of the ten riders rides.</summary>
public sealed class CharacterUpgrade
{
    /// <summary>The chosen rider, 0 to 9, for this run of the program (not stored).</summary>
    public static int SelectedCharacterIndex;
}
