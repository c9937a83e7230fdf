/*
 * Holds the fixed colours that SceneKit and BenchScene read through the alias P, which keeps
 * P.Floor and P.Wall apart from the SceneKit methods of those names. Single colours go straight
 * onto shapes or are blended with Color4.Lerp into shades. The arrays are indexed by a person's
 * number modulo their length, so they may grow but must not be empty.
 */
using Molarville.Engine.Core;

namespace Molarville.Desktop.Scenes;

/// <summary>The soft pastel colours of the built-in scenes.</summary>
internal static class Palette
{
    public static readonly Color4 Floor = Color4.FromBytes(236, 226, 212);
    /// <summary>
    /// Darker than Floor by 10, 12 and 14, so that rooms alternating between the two show as a
    /// checkerboard.
    /// </summary>
    public static readonly Color4 FloorTile = Color4.FromBytes(226, 214, 198);
    public static readonly Color4 Wall = Color4.FromBytes(246, 240, 232);
    public static readonly Color4 WallCap = Color4.FromBytes(190, 176, 168);
    public static readonly Color4 Grass = Color4.FromBytes(170, 214, 160);
    public static readonly Color4 Road = Color4.FromBytes(150, 154, 168);
    public static readonly Color4 RoadLine = Color4.FromBytes(246, 242, 228);
    public static readonly Color4 Mint = Color4.FromBytes(150, 222, 200);
    public static readonly Color4 Teal = Color4.FromBytes(96, 190, 190);
    public static readonly Color4 Sky = Color4.FromBytes(140, 196, 238);
    public static readonly Color4 Peach = Color4.FromBytes(250, 190, 160);
    public static readonly Color4 Coral = Color4.FromBytes(240, 130, 120);
    public static readonly Color4 Lemon = Color4.FromBytes(250, 222, 130);
    public static readonly Color4 Lilac = Color4.FromBytes(190, 170, 230);
    public static readonly Color4 Wood = Color4.FromBytes(212, 170, 128);
    public static readonly Color4 DarkWood = Color4.FromBytes(160, 118, 86);
    public static readonly Color4 White = Color4.FromBytes(250, 250, 248);
    public static readonly Color4 Steel = Color4.FromBytes(200, 206, 216);
    /// <summary>
    /// Also serves as the darkening tint for couch backs and arms and as the base of trouser
    /// colours, so a change here shifts those too.
    /// </summary>
    public static readonly Color4 Charcoal = Color4.FromBytes(70, 74, 88);
    public static readonly Color4 Leaf = Color4.FromBytes(120, 196, 120);
    public static readonly Color4 LeafDark = Color4.FromBytes(90, 168, 104);
    public static readonly Color4 Pot = Color4.FromBytes(230, 150, 110);

    public static readonly Color4 DoctorCoat = Color4.FromBytes(246, 248, 252);
    public static readonly Color4 AssistantScrubs = Color4.FromBytes(130, 208, 200);
    public static readonly Color4 ReceptionistTop = Color4.FromBytes(250, 170, 180);
    public static readonly Color4 JanitorTop = Color4.FromBytes(250, 200, 110);

    /// <summary>
    /// With six tops against five skins and hairs, the bench's combinations repeat after 30 people.
    /// </summary>
    public static readonly Color4[] ClientTops =
    {
        Color4.FromBytes(130, 170, 240), Color4.FromBytes(240, 150, 150), Color4.FromBytes(180, 150, 230),
        Color4.FromBytes(250, 200, 120), Color4.FromBytes(140, 210, 160), Color4.FromBytes(120, 200, 230),
    };

    public static readonly Color4[] Skins =
    {
        Color4.FromBytes(255, 224, 196), Color4.FromBytes(240, 196, 160), Color4.FromBytes(206, 150, 110),
        Color4.FromBytes(160, 110, 80), Color4.FromBytes(120, 84, 62),
    };

    /// <summary>
    /// Person picks (look * 3 + 1) % length, which reaches all five entries because 3 and 5 share
    /// no factor; with six entries only 1 and 4 would come up.
    /// </summary>
    public static readonly Color4[] Hairs =
    {
        Color4.FromBytes(70, 50, 40), Color4.FromBytes(40, 36, 40), Color4.FromBytes(200, 150, 80),
        Color4.FromBytes(150, 80, 50), Color4.FromBytes(210, 210, 215),
    };
}
