using System.Text.Json;
using System.Text.Json.Serialization;

namespace Molarville.Game.State;

/// <summary>The same record form, also writing NaN and infinities as named literals, so that such a record is still saved.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(UserProfile))]
public sealed partial class SavedRecordsLenientJson : JsonSerializerContext;
