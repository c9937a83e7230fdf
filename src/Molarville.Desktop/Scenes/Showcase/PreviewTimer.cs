using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;

namespace Molarville.Desktop.Scenes.Showcase;

/// <summary>Fills a progress bar again and again, and bursts the particles beside it when it is full.</summary>
public sealed class PreviewTimer : Behaviour
{
    public float seconds = 4f;
    public float startFill;

    [Transient] private float _elapsed;

    public override void OnStart() => _elapsed = startFill * seconds;

    public override void OnUpdate()
    {
        _elapsed += Runtime.Time.DeltaTime;
        var bar = Node.GetBehaviour<ProgressBar3dVisual>();
        if (_elapsed >= seconds)
        {
            _elapsed = 0f;
            Node.GetBehaviourInChildren<ParticleBurst>()?.Emit();
        }
        if (bar != null) bar.fill = _elapsed / seconds;
    }
}
