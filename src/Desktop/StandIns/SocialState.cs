namespace Interceptor.Desktop.StandIns;

/// <summary>What the local social network keeps between runs: the sign-in, what was shared and which pages were liked.</summary>
internal sealed class SocialState
{
    /// <summary>The profile is signed in (the network remembers it across runs, as a phone's would).</summary>
    public bool SignedIn { get; set; }

    /// <summary>The read permissions the signed-in player granted.</summary>
    public List<string> GrantedPermissions { get; set; } = [];

    /// <summary>Times each link was shared.</summary>
    public Dictionary<string, int> Shared { get; set; } = [];

    /// <summary>The pages the player opened to like, in the order they were first liked.</summary>
    public List<string> Liked { get; set; } = [];
}
