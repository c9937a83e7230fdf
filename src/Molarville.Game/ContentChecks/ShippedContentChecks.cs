using Molarville.Engine.Content;

namespace Molarville.Game.ContentChecks;

/// <summary>The lint passes the shipped content must satisfy, besides the loader's own checks.</summary>
public static class ShippedContentChecks
{
    public static IContentLintPass[] All() =>
    [
        new AssetNamesPass(),
        new PricesAndDurationsPass(),
        new UniqueIdsPass(),
        new GuidsPass(),
        new CataloguesAgreePass(),
        new ClientRoutePass(),
        new SectorsPass(),
        new CastPass(),
        new LinksPass(),
        new EnergyBudgetPass(),
        new ButtonCallsPass(),
    ];
}
