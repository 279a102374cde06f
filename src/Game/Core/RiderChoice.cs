namespace Interceptor.Game.Core;

/// <summary>
/// The rider chosen on the rider page, 0 to 9, for this run of the program (not stored). It lives here, below the
/// pages, because the bikes read it too; the rider page reads and writes it as
/// <c>CharacterUpgrade.SelectedCharacterIndex</c>.
/// </summary>
public static class RiderChoice
{
    public static int Index { get; set; }
}
