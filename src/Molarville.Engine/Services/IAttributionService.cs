namespace Molarville.Engine.Services;

/// <summary>The install-attribution service: connected with the SDK key at start and on every resume.</summary>
public interface IAttributionService
{
    void Connect(string sdkKey);
}
