using System.Collections;
using System.Reflection;
using Molarville.Engine.Core;

namespace Molarville.Game.ContentChecks;

/// <summary>One data value met while walking content: where it is, the field that holds it and the value.</summary>
public readonly record struct ContentValue(string File, SceneNode? Node, string Field, FieldInfo Info, object? Value, object Owner);
