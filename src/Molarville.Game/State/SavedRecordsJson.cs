using System.Text.Json;
using System.Text.Json.Serialization;

namespace Molarville.Game.State;

/// <summary>
/// How the two records are written: their public fields under their own names, enums as integers, dates
/// in round-trip form. These options keep the generated fast writer; a record holding a non-finite number
/// is written with <see cref="SavedRecordsLenientJson"/> instead.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(UserProfile))]
[JsonSerializable(typeof(int))]
public sealed partial class SavedRecordsJson : JsonSerializerContext;
