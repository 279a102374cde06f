namespace Interceptor.Game.Replays;

/// <summary>Why a replay file was refused; <see cref="ReplayRefusals.Text"/> gives the player's words for each.</summary>
public enum ReplayRefusal
{
    None,

    /// <summary>The file could not be read at all (missing, not a regular file, too large).</summary>
    Unreadable,

    NotAReplay,

    /// <summary>A replay of another file format version.</summary>
    OtherFormat,

    /// <summary>Recorded by another version of the game, which may ride differently.</summary>
    OtherGameVersion,

    CutShort,

    /// <summary>Changed or broken: its hash does not match, or its steps do not unpack.</summary>
    Damaged,

    /// <summary>Whole and unchanged, but naming a level, bike or rider that does not exist.</summary>
    OutOfRange,
}
