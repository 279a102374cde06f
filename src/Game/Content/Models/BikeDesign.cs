namespace Interceptor.Game.Content.Models;

/// <summary>Everything that makes one bike model: its family, wheelbase, fittings, paint and unit number.</summary>
public sealed record BikeDesign(string Key, BikeStyle Style, float Wheelbase, BikeOptions Options, BikeLivery Livery, string Number, bool Police)
{
    public bool Has(BikeOptions option) => (Options & option) != 0;
}
