namespace Molarville.Game.State;

/// <summary>
/// Vehicle models that were renamed. A model's name starts the saved ids of its parts ("Tuskline CruiserSeat"),
/// names its chosen paint and owns its part jobs, so a record saved under an old name is moved to the new one
/// when it loads, and the player keeps every part level, paint and running job.
/// </summary>
public static class RenamedVehicles
{
    /// <summary>Old model name → the model's name now.</summary>
    public static readonly IReadOnlyDictionary<string, string> NewNames = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Harley Cruiser"] = "Tuskline Cruiser",
        ["Kawasaki Ninja"] = "Fangbolt Sport",
    };

    /// <summary>Moves what the record keeps under old model names to the new names; true when anything moved.</summary>
    public static bool Apply(GameData data)
    {
        bool changed = false;
        data.carsParts = Rekey(data.carsParts, ref changed);
        data.carsColors = Rekey(data.carsColors, ref changed);
        foreach (var key in data.carsColors.Keys.ToList())
        {
            var moved = Renamed(data.carsColors[key]);
            if (moved == data.carsColors[key]) continue;
            data.carsColors[key] = moved;
            changed = true;
        }
        foreach (var timer in data.inventionsTimers)
        {
            var (owner, part) = (Renamed(timer.ownerName), Renamed(timer.linkedId));
            if (owner == timer.ownerName && part == timer.linkedId) continue;
            (timer.ownerName, timer.linkedId) = (owner, part);
            changed = true;
        }
        return changed;
    }

    /// <summary>A model name or part id with its old model name replaced; anything else as it is.</summary>
    public static string Renamed(string? id)
    {
        if (string.IsNullOrEmpty(id)) return id ?? "";
        foreach (var (old, now) in NewNames)
            if (id.StartsWith(old, StringComparison.Ordinal)) return now + id[old.Length..];
        return id;
    }

    private static Dictionary<string, T> Rekey<T>(Dictionary<string, T> table, ref bool changed)
    {
        if (!table.Keys.Any(k => Renamed(k) != k)) return table;
        changed = true;
        var moved = new Dictionary<string, T>(table.Comparer);
        // A key already saved under the new name wins over the old one.
        foreach (var (key, value) in table.Where(e => Renamed(e.Key) != e.Key)) moved[Renamed(key)] = value;
        foreach (var (key, value) in table.Where(e => Renamed(e.Key) == e.Key)) moved[key] = value;
        return moved;
    }
}
