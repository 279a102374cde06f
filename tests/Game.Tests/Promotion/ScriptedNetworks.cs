using Interceptor.Game.Platform;

namespace Interceptor.Game.Tests.Promotion;

/// <summary>
/// The three ad networks as a test scripts them: readiness is set by hand, every call is written down in one
/// shared list, and the test fires the networks' events itself.
/// </summary>
internal sealed class ScriptedNetworks
{
    public ScriptedNetworks()
    {
        IronSource = new ScriptedIronSource(Calls);
        AdMob = new ScriptedAdMob(Calls);
        Zelto = new ScriptedZelto(Calls);
    }

    public List<string> Calls { get; } = [];

    public ScriptedIronSource IronSource { get; }

    public ScriptedAdMob AdMob { get; }

    public ScriptedZelto Zelto { get; }
}
