/*
 * Checks that reading content and writing it again loses nothing and changes nothing. The shared
 * fixture is parsed and compared byte for byte, then field by field, so that a reader and a writer
 * with matching mistakes cannot hide each other's fault. Further tests build or edit nodes in
 * memory and compare the saved text, which shows that default values are omitted and that a small
 * edit stays a small difference. Reading and writing need a TemplateLibrary that knows Patient,
 * since the fixture and the catalogue both refer to it.
 */
using System.Numerics;
using Molarville.Engine.Content;
using Molarville.Engine.Core;

namespace Molarville.Engine.Tests.Content;

public class RoundTripTests
{
    public RoundTripTests() => ContentTestSetup.RegisterTestBehaviours();

    /// <summary>
    /// A bare node is enough here, because the tests look at which node a reference reaches and not
    /// at what the template contains.
    /// </summary>
    private static TemplateLibrary Library()
    {
        var library = new TemplateLibrary();
        library.Add("Patient", new SceneNode("Patient"));
        return library;
    }

    [Fact]
    public void CanonicalFileWritesBackByteForByte()
    {
        var library = Library();
        var file = SceneFile.Parse(Fixtures.EveryKindScene, "EveryKind.scene.json", library);
        // The library is needed again for writing, to turn the node in spawn back into the name
        // Patient.
        Assert.Equal(Fixtures.EveryKindScene, ContentSaver.WriteScene(file, library));
    }

    [Fact]
    public void EveryValueKindIsRead()
    {
        var library = Library();
        var file = SceneFile.Parse(Fixtures.EveryKindScene, "EveryKind.scene.json", library);
        var lobby = file.Nodes[0];
        var e = lobby.GetBehaviour<Everything>()!;

        Assert.Equal(("lobby", "Room", 3), (lobby.Id, lobby.Tag, lobby.Layer));
        Assert.Equal(new Vector3(1.5f, 0, -2.25f), lobby.LocalPosition);
        Assert.Equal(90f, lobby.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(2, 1, 0.5f), lobby.LocalScale);
        Assert.False(lobby.FindChild("Chair")!.ActiveSelf);

        Assert.Equal((0.1f, 0.30000000000000004, -7, 9007199254740993L, (byte)255, true),
            (e.speed, e.precise, e.count, e.big, e.small, e.open));
        Assert.Equal("Café <sprite name=coin> \"quoted\"\nnext line", e.label);
        // Names separated by commas are combined as flags, so "Staff, Clients" sets both bits.
        Assert.Equal((Mood.Grumpy, Access.Staff | Access.Clients), (e.mood, e.access));
        Assert.Equal(new Vector2(0.25f, 1e-5f), e.size);
        Assert.Equal(new Vector4(1, 2, 3, 4), e.extents);
        // The angles pass through a rotation and back, which rounds them, so they are compared
        // within 0.001 and not exactly.
        Assert.Equal(new Vector3(10, 45, 0), MathUtil.ToEulerDegrees(e.turn), new Vector3Comparer(1e-3f));
        // Two hex digits make one channel, in the argument order of FromBytes, so "#6AB56A80" ends
        // with 0x80.
        Assert.Equal(Color4.FromBytes(0x6A, 0xB5, 0x6A, 0x80), e.tint);
        Assert.Equal(new[] { "Ann", "Bob" }, e.names);
        Assert.Equal(new Vector3(1, 0, 1), e.points[1]);
        Assert.Equal((Mood.Happy, 1.5f), (e.bonus.mood, e.bonus.amount));
        Assert.Equal(("gems", 5), (e.price!.currency, e.price.amount));
        Assert.Equal(new[] { 1, 2, 3 }, e.price.steps);
        Assert.Equal(100, e.prices[0].amount);
        // The keys are expected in file order, not alphabetical order; a sorted dictionary would
        // break the byte comparison too.
        Assert.Equal(new[] { "floss", "brush" }, e.stock.Keys);
        Assert.Equal(2f, e.moodWeights[Mood.Grumpy]);
        Assert.Equal(4, e.optional);
        Assert.Equal("special", e.type);
        Assert.Equal(3.5f, e.Hidden);

        var behaviours = lobby.Behaviours;
        Assert.False(behaviours[1].Enabled);
        Assert.True(((Door)behaviours[1]).locked);
    }

    [Fact]
    public void KeysWrittenWithEscapesMatchTheirFields()
    {
        var file = SceneFile.Parse("""
            {"scene": "S", "nodes": [{"n\u0061me": "Gate", "behaviours": [{"type": "Door", "\u006fpenSpeed": 4}]}]}
            """, "S.scene.json");
        Assert.Equal("Gate", file.Nodes[0].Name);
        Assert.Equal(4f, file.Nodes[0].GetBehaviour<Door>()!.openSpeed);
    }

    [Fact]
    public void FieldsEqualToAFreshInstanceAreLeftOut()
    {
        var node = new SceneNode("Gate");
        node.AddBehaviour<Door>();
        // Setting one field gives a contrast: Everything is written with "open" alone, and the
        // untouched Door shrinks to its type.
        node.AddBehaviour<Everything>().open = true;
        var text = ContentSaver.WriteScene("Plain", [node]);
        Assert.Equal("""
            {
              "scene": "Plain",
              "nodes": [
                {
                  "name": "Gate",
                  "behaviours": [
                    {
                      "type": "Door"
                    },
                    {
                      "type": "Everything",
                      "open": true
                    }
                  ]
                }
              ]
            }

            """, text);
    }

    [Fact]
    public void EditingOneValueChangesOneLine()
    {
        var library = Library();
        var file = SceneFile.Parse(Fixtures.EveryKindScene, "EveryKind.scene.json", library);
        file.Nodes[0].FindChild("FrontDoor")!.GetBehaviour<Door>()!.openSpeed = 4f;
        file.Nodes[0].GetBehaviour<Everything>()!.prices[0].amount = 150;

        var before = Fixtures.EveryKindScene.Split('\n');
        var after = ContentSaver.WriteScene(file, library).Split('\n');
        // Zip stops at the shorter sequence, so without this check added or removed lines at the
        // end would go unseen.
        Assert.Equal(before.Length, after.Length);
        var changed = before.Zip(after).Where(p => p.First != p.Second).Select(p => p.Second.Trim()).ToArray();
        // The changes appear in file order, not in the order of the edits, because the behaviours
        // of Lobby are written before its children. The door's 3.25 becomes "4" without a decimal
        // point.
        Assert.Equal(new[] { "\"amount\": 150,", "\"openSpeed\": 4" }, changed);
    }

    [Fact]
    public void CatalogueRoundTripsWithEveryFieldWritten()
    {
        var library = Library();
        // Colours here have six digits, where the scene fixture has eight: the writer has to leave
        // out the alpha part for these opaque values.
        const string text = """
            {
              "catalogue": "Tuning",
              "data": {
                "interval": 12,
                "prices": [
                  {
                    "currency": "money",
                    "amount": 40,
                    "steps": [10, 20]
                  }
                ],
                "colours": {
                  "Calm": "#FFFFFF",
                  "Happy": "#6AB56A"
                },
                "prefab": {"template": "Patient"},
                "title": "Clinic"
              }
            }

            """;
        var tuning = Catalogues.Parse<Tuning>(text, "tuning.json", library);
        // The reference yields the library's own node, not a copy of it.
        Assert.Same(library.Get("Patient"), tuning.prefab);
        Assert.Equal(40, tuning.prices[0].amount);
        Assert.Equal(text, ContentSaver.WriteCatalogue(tuning, library));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Nearby vectors count as equal, and equal values must share a hash code. No hash of the
        /// coordinates could promise that for a tolerance, so a constant is used.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
