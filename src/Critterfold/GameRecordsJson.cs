using System.Text.Json.Serialization;

namespace Critterfold;

/// <summary>The game's records as JSON (see <see cref="Engine.Json"/>): the saved player record, the level file and the level catalog.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(UserData))]
[JsonSerializable(typeof(LevelData))]
[JsonSerializable(typeof(LevelCatalog))]
public sealed partial class GameRecordsJson : JsonSerializerContext;
