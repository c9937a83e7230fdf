using System.Text.Json.Serialization;

namespace Molarville.Game;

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

/// <summary>
/// The same record form, also accepting NaN and infinities as named literals. Records are read with it,
/// so that one written with a stray NaN can still be read back.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(UserProfile))]
public sealed partial class SavedRecordsLenientJson : JsonSerializerContext;
