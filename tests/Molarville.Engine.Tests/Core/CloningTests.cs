/*
 * Checks that copying a template through Runtime.Instantiate gives full, independent copies. A
 * parent and child, each with a CopiedKinds behaviour, are filled with one value of many field
 * kinds and then copied repeatedly in one test. Each round checks the values, checks where
 * references lead, and then changes the copy, so that data shared by mistake shows up in the next
 * round or in the final look at the template.
 */
using System.Numerics;
using Molarville.Engine.Core;

namespace Molarville.Engine.Tests.Core;

/// <summary>A template copied many times gives the same copy every time, the first as the hundredth.</summary>
public class CloningTests
{
    public enum CopiedMood { Calm, Cross }

    public struct CopiedSpot
    {
        public Vector3 At;
        public int Index;
    }

    /// <summary>
    /// A struct that holds a reference: copying it by plain assignment would leave both copies with
    /// the same list.
    /// </summary>
    public struct CopiedList
    {
        public string Name;
        public List<int> Values;
    }

    /// <summary>
    /// Reflection on a derived type does not return private fields of its base, so a copier has to
    /// visit the base class as well to carry this one.
    /// </summary>
    public abstract class CopiedBase : Behaviour
    {
        [DataField] private int basePrivate;
        public int BasePrivate { get => basePrivate; set => basePrivate = value; }
    }

    public sealed class CopiedKinds : CopiedBase
    {
        public int number;
        public float speed;
        public bool flag;
        public CopiedMood mood;
        public string? label;
        public Vector3 position;
        public CopiedSpot spot;
        public int? maybe;
        [DataField] private double secret;
        [Transient] public int notCopied;
        public CopiedList named;
        public List<string> names = new();
        public SceneNode? inside;
        public SceneNode? outside;
        public CopiedKinds? sibling;
        public object? boxed;

        public double Secret { get => secret; set => secret = value; }
    }

    [Fact]
    public void EveryCopyOfATemplateHoldsItsDataAndPointsInsideItself()
    {
        var (rt, _) = LifecycleTests.NewRuntime();
        var elsewhere = rt.Add(new SceneNode("elsewhere"));
        // The template is never added to the runtime; only "elsewhere" and the copies are.
        var template = new SceneNode("template");
        var child = new SceneNode("child");
        child.SetParent(template);
        var a = template.AddBehaviour<CopiedKinds>();
        var b = child.AddBehaviour<CopiedKinds>();
        a.number = 7; a.speed = 2.5f; a.flag = true; a.mood = CopiedMood.Cross; a.label = "seven";
        a.position = new Vector3(1, 2, 3); a.spot = new CopiedSpot { At = Vector3.UnitY, Index = 4 }; a.maybe = 9;
        a.Secret = 0.125; a.BasePrivate = 11; a.notCopied = 99;
        a.named = new CopiedList { Name = "n", Values = [1, 2] };
        a.names.Add("x");
        a.inside = child; a.outside = elsewhere; a.sibling = b; a.boxed = 42;
        // The child's values differ from the parent's, so mixing up the two behaviours would be
        // noticed.
        b.number = -1; b.label = null; b.mood = CopiedMood.Calm;

        for (int i = 0; i < 20; i++)
        {
            var copy = rt.Instantiate(template);
            var ca = copy.GetBehaviour<CopiedKinds>()!;
            var cb = copy.FindChild("child")!.GetBehaviour<CopiedKinds>()!;

            Assert.Equal((7, 2.5f, true, CopiedMood.Cross, "seven"), (ca.number, ca.speed, ca.flag, ca.mood, ca.label));
            Assert.Equal(new Vector3(1, 2, 3), ca.position);
            Assert.Equal((Vector3.UnitY, 4), (ca.spot.At, ca.spot.Index));
            // The template holds 99 in notCopied, but the copy must show the default 0 because the
            // field is marked Transient.
            Assert.Equal((9, 0.125, 11, 0), (ca.maybe, ca.Secret, ca.BasePrivate, ca.notCopied));
            Assert.Equal("n", ca.named.Name);
            Assert.Equal([1, 2], ca.named.Values);
            Assert.NotSame(a.named.Values, ca.named.Values);
            Assert.Equal(["x"], ca.names);
            Assert.NotSame(a.names, ca.names);
            // A reference to a node inside the template must lead to the matching node of this
            // copy, while one to a node outside keeps its target.
            Assert.Same(copy.FindChild("child"), ca.inside);
            Assert.Same(elsewhere, ca.outside);
            Assert.Same(cb, ca.sibling);
            Assert.Equal(42, ca.boxed);
            Assert.Equal((-1, null, CopiedMood.Calm), (cb.number, cb.label, cb.mood));

            // Changing a copy leaves the template and the next copies as they were.
            ca.number = 100 + i;
            ca.names.Add("changed");
            ca.named.Values.Add(3);
        }
        // Catches changes leaking from the last copy, which no later round would see.
        Assert.Equal(7, a.number);
        Assert.Equal(["x"], a.names);
        Assert.Equal([1, 2], a.named.Values);
    }
}
