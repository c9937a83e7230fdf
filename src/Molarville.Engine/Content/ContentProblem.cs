namespace Molarville.Engine.Content;

/// <summary>One fault in a content file: the file, the node (path and id) and the field it concerns, and what is wrong.</summary>
public sealed record ContentProblem(string File, string? Node, string? Field, string Message)
{
    public override string ToString()
    {
        var where = File;
        if (Node != null) where += $": node '{Node}'";
        if (Field != null) where += Node != null ? $", field '{Field}'" : $": field '{Field}'";
        return where + ": " + Message;
    }
}
