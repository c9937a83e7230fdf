namespace Molarville.Engine.Tweening;

/// <summary>
/// What a blend can work out once per start and end pair; only rotations need it (the arc between them).
/// </summary>
internal struct BlendPlan
{
    public float ArcCos;
    public float Arc;
    public float InvArcSin;
    public float Sign;
    public bool Straight;
}
