namespace Molarville.Engine.Content;

/// <summary>
/// Where problems go while reading: loading stops at the first one, linting collects them all and reads on,
/// leaving the faulty value out.
/// </summary>
internal sealed class ContentDiagnostics
{
    private readonly List<ContentProblem>? _collected;

    private ContentDiagnostics(List<ContentProblem>? collected) => _collected = collected;

    public static ContentDiagnostics Throwing { get; } = new(null);

    public static ContentDiagnostics Collecting(List<ContentProblem> into) => new(into);

    public bool IsCollecting => _collected != null;

    public void Report(ContentProblem problem)
    {
        if (_collected == null) throw new ContentException(problem);
        _collected.Add(problem);
    }
}
