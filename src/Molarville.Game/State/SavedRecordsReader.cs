using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using ProfileRecord = Molarville.Game.State.UserProfile;
using WorldRecord = Molarville.Game.State.GameData;

namespace Molarville.Game.State;

/// <summary>
/// How records are read: in the form they are written, named literals accepted (a stray NaN is replaced
/// once loaded, see <see cref="SavedRecordRepair"/>), and strict about the shape. Every field a record has
/// always had must be there and nothing may be null: valid JSON of another shape is not a saved game, and
/// taking it for a fresh one would let the next save overwrite the good backup.
/// </summary>
public static class SavedRecordsReader
{
    /// <summary>Fields a record gained after it was first saved: older saves lack them and keep their defaults.</summary>
    private static readonly HashSet<(Type, string)> AddedLater =
    [
        (typeof(WorldRecord), nameof(WorldRecord.assistants)),
        (typeof(WorldRecord), nameof(WorldRecord.waitingAchievement)),
    ];

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = SavedRecordsLenientJson.Default.WithAddedModifier(Strict),
    };

    public static JsonTypeInfo<WorldRecord> GameData { get; } = (JsonTypeInfo<WorldRecord>)Options.GetTypeInfo(typeof(WorldRecord));

    public static JsonTypeInfo<ProfileRecord> UserProfile { get; } = (JsonTypeInfo<ProfileRecord>)Options.GetTypeInfo(typeof(ProfileRecord));

    private static void Strict(JsonTypeInfo info)
    {
        if (info.Type != typeof(WorldRecord) && info.Type != typeof(ProfileRecord)) return;
        foreach (var property in info.Properties)
            if (!AddedLater.Contains((info.Type, property.Name))) property.IsRequired = true;
        info.OnDeserialized = SavedRecordSweep.RejectNulls;
    }
}
