using System.Text.Json.Serialization;

namespace Molarville.Game;

/// <summary>
/// How the two records are written: their public fields under their own names, enums as integers, dates
/// in round-trip form. Non-finite numbers are written as named literals so that a stray NaN never makes
/// a save fail.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(UserProfile))]
[JsonSerializable(typeof(int))]
public sealed partial class SavedRecordsJson : JsonSerializerContext;
