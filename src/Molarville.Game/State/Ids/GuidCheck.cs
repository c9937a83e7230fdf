using Molarville.Engine.Core;

namespace Molarville.Game.State.Ids;

/// <summary>A marker an author puts on an object whose ids want checking; it does nothing itself.</summary>
public sealed class GuidCheck : Behaviour;
