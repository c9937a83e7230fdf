namespace Molarville.Desktop.Text;

/// <summary>The two fonts as <see cref="FontSet.Prepare"/> leaves them; a font that could not be read is null (Raylib's own is drawn).</summary>
internal sealed class PreparedFonts(PreparedFont? regular, PreparedFont? bold) : IDisposable
{
    public PreparedFont? Regular { get; } = regular;
    public PreparedFont? Bold { get; } = bold;

    /// <summary>Frees what was not put on the GPU (a window that never opened).</summary>
    public void Dispose()
    {
        Regular?.Dispose();
        Bold?.Dispose();
    }
}
