namespace Molarville.Game.Economy;

/// <summary>A particle emitter on a scene node that can give off a burst (the money and gem effects).</summary>
public interface IParticleBurst
{
    void Emit(int count);
}
