namespace Molarville.Engine.Content;

/// <summary>A content file that cannot be read or written; the message names the file, the node and the field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(ContentProblem problem, Exception? inner = null) : base(problem.ToString(), inner)
    {
        Problem = problem;
    }

    public ContentProblem Problem { get; }
}
