using System.Text.Json.Serialization;

namespace Molarville.Engine.Storage;

/// <summary>Serialisation of the storage layer's own files.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class StorageJsonContext : JsonSerializerContext;
