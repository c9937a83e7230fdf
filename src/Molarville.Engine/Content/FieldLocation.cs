using System.Text;

namespace Molarville.Engine.Content;

/// <summary>
/// Where inside a field a converter is working (list indices, nested field names), kept as a stack so that
/// the label of a faulty value ("prices[2].amount") is only built when something is wrong.
/// </summary>
internal sealed class FieldLocation
{
    private readonly List<(string? Name, int Index)> _segments = new();

    public int Depth => _segments.Count;

    public void Push(string name) => _segments.Add((name, 0));

    public void Push(int index) => _segments.Add((null, index));

    public void Pop() => _segments.RemoveAt(_segments.Count - 1);

    public void Truncate(int depth)
    {
        if (_segments.Count > depth) _segments.RemoveRange(depth, _segments.Count - depth);
    }

    /// <summary>The segments from <paramref name="from"/> on, appended to <paramref name="head"/>.</summary>
    public string Label(string head, int from)
    {
        var sb = new StringBuilder(head);
        for (int i = from; i < _segments.Count; i++)
        {
            var (name, index) = _segments[i];
            if (name == null) sb.Append('[').Append(index).Append(']');
            else
            {
                if (sb.Length > 0) sb.Append('.');
                sb.Append(name);
            }
        }
        return sb.ToString();
    }
}
