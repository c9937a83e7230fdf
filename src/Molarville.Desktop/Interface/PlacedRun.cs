using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.UI;

namespace Molarville.Desktop.Interface;

/// <summary>One placed piece of a laid-out rich text: a word run or an inline sprite, at a position relative to the box.</summary>
internal readonly record struct PlacedRun(RichTextRunKind Kind, string Text, Vector2 Position, Vector2 Size, Color4? Color);
