/*
 * Runs the one-type-per-file check over the repository's own sources, and tests the check and its
 * text reader on small samples. Two facts share the NamedOtherwise table: one passes it to the
 * check as its allowances, the other confirms that each entry still matches a file on disk. A
 * theory compares what SourceTypes reads from the text with what reflection finds in the built
 * assemblies, since the check can be no better than that reader. The remaining tests feed
 * OneTypePerFile.Faults made-up paths and texts, so they touch no files.
 */
namespace Molarville.Game.Tests.Structure;

public class OneTypePerFileTests
{
    /// <summary>Files that keep an older name beside their type's, as docs/ARCHITECTURE.md lists them.</summary>
    static readonly Dictionary<string, string> NamedOtherwise = new()
    {
        ["src/Molarville.Game/Links/LinkedCharacterRecord.cs"] = "CharSpecificLink",
        ["src/Molarville.Game/UI/ScrollToElement.cs"] = "ScrollToSpecificElement",
    };

    /// <summary>
    /// Reads src and tools from disk at run time, so a new file there is covered without being
    /// registered. Test sources are not among the folders read.
    /// </summary>
    [Fact]
    public void EverySourceFileHoldsOneTypeNamedAfterIt()
    {
        var sources = RepositorySources.Under("src", "tools").ToList();
        var faults = OneTypePerFile.Faults(sources, NamedOtherwise);
        // The message carries the whole list of faults, so one run shows each file to rename or
        // split.
        Assert.True(faults.Count == 0, $"{faults.Count} files against one type per file:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Reading src is enough because the keys of NamedOtherwise lie under it; an entry for a file
    /// in tools would be reported as gone.
    /// </summary>
    [Fact]
    public void TheFilesNamedOtherwiseStillHoldTheirTypes()
    {
        // An allowance nobody needs any more would quietly let a misnamed file through later.
        var sources = RepositorySources.Under("src").ToDictionary(f => f.Path, f => f.Text);
        foreach (var (path, type) in NamedOtherwise)
        {
            Assert.True(sources.TryGetValue(path, out var text), path + " is gone");
            // Compares the complete list of names, so a second type added to an allowed file fails
            // here too.
            Assert.Equal([type], SourceTypes.Of(text).Select(t => t.Name));
        }
    }

    /// <summary>
    /// The type argument serves only to pick the assembly that was built from the folder.
    /// </summary>
    [Theory]
    [InlineData("src/Molarville.Engine", typeof(Engine.Runtime))]
    [InlineData("src/Molarville.Game", typeof(GameServices))]
    public void TheReaderFindsEveryTypeTheCompilerMadeOfTheSources(string folder, Type inAssembly)
    {
        // What the compiled assembly holds outside any other type, beside what the reader saw in the text: a
        // reader that misses a declaration would let a second type in a file pass unseen.
        static string Key(string ns, string name, int arity) => arity == 0 ? $"{ns}.{name}" : $"{ns}.{name}`{arity}";
        // FullName writes a generic type as Namespace.Name`1, which is the form Key builds from
        // the text. The filters drop names such as <Module>, which no source declares, and types
        // outside a namespace, such as the Program class made from top-level statements.
        var compiled = inAssembly.Assembly.GetTypes()
            .Where(t => !t.IsNested && !t.Name.StartsWith('<') && t.Namespace != null)
            .Where(t => !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false))
            .Select(t => t.FullName!)
            .Order(StringComparer.Ordinal)
            .ToList();
        // Distinct is needed because a partial type with several declarations is read once for
        // each, while the assembly holds it once.
        var read = RepositorySources.Under(folder)
            .SelectMany(f => SourceTypes.Of(f.Text))
            .Select(t => Key(t.Namespace, t.Name, t.TypeParameters.Count))
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();
        // Two empty lists would compare equal, so this demands at least 101 compiled types before
        // the comparison counts.
        Assert.True(compiled.Count > 100, $"only {compiled.Count} types in {inAssembly.Assembly.GetName().Name}");
        Assert.Equal(compiled, read);
    }

    /// <summary>
    /// Each case gives the expected faults joined by '|', then alternating paths and texts. Order
    /// matters: faults of single files come first, in file order, and types written in several
    /// files follow. So A/Foo.Part.cs is first reported for its name, since "Foo.Part" is not
    /// "Foo", and then A.Foo for its 2 files.
    /// </summary>
    [Theory]
    // One type with nested ones, in a file-scoped namespace.
    [InlineData("", "A/Foo.cs", "namespace A;\npublic class Foo\n{\n    class Nested { }\n    enum Kind { One }\n}\n")]
    [InlineData("A/Foo.cs: holds 2 types (class Foo, enum Bar)", "A/Foo.cs", "namespace A;\npublic class Foo { }\npublic enum Bar { One }\n")]
    [InlineData("A/Foo.cs: holds 2 types (interface IFoo, record Foo)", "A/Foo.cs", "namespace A { interface IFoo { } }\nnamespace A.B { record Foo(int X); }")]
    [InlineData("A/Foo.cs: holds record Bar, so should be named Bar.cs", "A/Foo.cs", "namespace A;\npublic sealed record Bar(int X, string Y);\n")]
    [InlineData("", "A/Foo.cs", "namespace A;\npublic record Foo(int A, string B) : Base(A)\n{\n    public record Inner(int C);\n}\n")]
    [InlineData("", "A/Foo.cs", "namespace A;\n[Flags] public readonly record struct Foo(int X);\n")]
    // Words in comments, strings, characters and preprocessor lines declare nothing.
    [InlineData("", "A/Foo.cs", "// class Bar\n/* struct Baz { } */\n#region class Qux\nnamespace A;\n#endregion\n"
        + "class Foo\n{\n    string s = \"class Q { \";\n    char c = '{';\n    char d = '\\'';\n    string v = @\"enum \"\"E\"\" {\";\n}\n")]
    [InlineData("", "A/Foo.cs", "namespace A;\nclass Foo\n{\n    string r = \"\"\"\n        record Z { \"\" }\n        \"\"\";\n"
        + "    string i = $\"{(x ? \"}\" : \"{\")} class W {{\";\n    string j = $$\"\"\"{{x}} { class V\"\"\";\n}\n")]
    [InlineData("A/Foo.cs: holds 2 types (class Foo, class Bar)", "A/Foo.cs", "class Foo { string s = $\"{a}\"; }\n// }\nclass Bar { }\n")]
    // Constraints and generic parameters are no declarations.
    [InlineData("", "A/Foo.cs", "public static class Foo<T> where T : class, new() { void M<U>() where U : struct { } }")]
    [InlineData("", "A/IFoo.cs", "public interface IFoo<in T, out TResult> where T : class { }")]
    [InlineData("", "A/Make.cs", "public delegate Func<Task<int>> Make<T, U>(T t, U u) where T : class;")]
    [InlineData("A/Shapes.cs: holds delegate Sdf, so should be named Sdf.cs", "A/Shapes.cs", "public delegate float Sdf(float x, float y);")]
    // A generic type takes "Of" and its parameters only beside a non-generic type of the same name.
    [InlineData("", "A/Tween.cs", "class Tween { }", "A/TweenOfT.cs", "sealed class Tween<T> : Tween { }")]
    [InlineData("A/TweenOfT.cs: holds class Tween<T>, so should be named Tween.cs", "A/TweenOfT.cs", "class Tween<T> { }")]
    [InlineData("A/TweenOfT.cs: holds class Tween<T>, so should be named Tween.cs", "A/TweenOfT.cs", "class Tween<T> { }", "B/Tween.cs", "class Tween { }")]
    // A partial type stays in one file.
    [InlineData("", "A/Foo.cs", "public partial class Foo { }")]
    [InlineData("A/Foo.Part.cs: holds class Foo, so should be named Foo.cs|A.Foo is written in 2 files: A/Foo.cs, A/Foo.Part.cs",
        "A/Foo.cs", "namespace A; partial class Foo { }", "A/Foo.Part.cs", "namespace A; partial class Foo { void M() { } }")]
    // Only the program may hold no type: its top-level statements.
    [InlineData("A/Aliases.cs: holds no type", "A/Aliases.cs", "global using Kind = A.B.Kind;\n")]
    [InlineData("", "A/Program.cs", "using A;\nvar record = 1;\nstatic void Run<T>() where T : class { }\nif (record > 0) { Console.WriteLine(\"class\"); }\n")]
    [InlineData("A/Program.cs: holds record Options, so should be named Options.cs", "A/Program.cs", "Run();\nvoid Run() { }\nrecord Options(int Width);\n")]
    public void FaultsAreFoundAndNamed(string expected, params string[] pathsAndTexts)
    {
        // Texts must follow their paths in pairs; an odd number of strings would leave a last
        // chunk without a pair[1] and throw.
        var files = pathsAndTexts.Chunk(2).Select(pair => (pair[0], pair[1])).ToList();
        var faults = OneTypePerFile.Faults(files, new Dictionary<string, string>());
        // Splitting an empty string gives one empty element, not none, so the case without faults
        // is handled apart.
        Assert.Equal(expected.Length == 0 ? [] : expected.Split('|'), faults);
    }

    /// <summary>
    /// An allowance joins a path to one type name. With "Link" allowed, class Link passes in
    /// Record.cs, while class Other falls through to the ordinary name check and is reported.
    /// </summary>
    [Fact]
    public void AFileNamedOtherwiseMayHoldOnlyTheTypeItIsAllowed()
    {
        var allowed = new Dictionary<string, string> { ["A/Record.cs"] = "Link" };
        Assert.Empty(OneTypePerFile.Faults([("A/Record.cs", "class Link { }")], allowed));
        Assert.Equal(["A/Record.cs: holds class Other, so should be named Other.cs"],
            OneTypePerFile.Faults([("A/Record.cs", "class Other { }")], allowed));
    }
}
