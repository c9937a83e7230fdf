namespace Molarville.Engine.Content;

/// <summary>A further check over all content, run after the files are read (prices, sprites, texts…).</summary>
public interface IContentLintPass
{
    void Check(LintedContent content, List<ContentProblem> problems);
}
