using Molarville.Engine.Core;
using Molarville.Engine.Hosting;

namespace Molarville.Engine.Storage;

/// <summary>
/// Ends each frame by handing what the frame saved to the record store (see <see cref="IRecordStore.Commit"/>),
/// and waits for every save to be on disk when the application closes.
/// </summary>
public sealed class RecordCommits : IRuntimeSystem
{
    // After every other system, so that what their updates save goes with this frame.
    public int Order => int.MaxValue;

    public void Update(Runtime runtime) => runtime.GetService<IRecordStore>()?.Commit();

    /// <summary>Adds the system to <paramref name="runtime"/> once, and the wait at closing when there is a lifecycle.</summary>
    public static void Attach(Runtime runtime)
    {
        if (runtime.TryGetSystem<RecordCommits>(out _)) return;
        runtime.AddSystem(new RecordCommits());
        // Closing pauses first, which saves the world: by the time this is told, that save has been asked for.
        if (runtime.GetService<AppLifecycle>() is { } lifecycle)
            lifecycle.Quitting += () => runtime.GetService<IRecordStore>()?.Flush();
    }
}
