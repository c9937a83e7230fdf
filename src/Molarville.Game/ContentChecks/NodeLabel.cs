using System.Collections;
using System.Reflection;
using Molarville.Engine.Core;

namespace Molarville.Game.ContentChecks;

/// <summary>How lint messages name a node: its path, and its id when it has one.</summary>
public static class NodeLabel
{
    public static string Of(SceneNode node) => node.Id.Length > 0 ? $"{node.Path} (id {node.Id})" : node.Path;
}
