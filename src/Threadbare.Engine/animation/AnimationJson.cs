using System.Text.Json;
using System.Text.Json.Serialization;

namespace Threadbare.Engine.Animation;

/// <summary>Reads animation assets strictly: an unknown member is a typo and fails the load.</summary>
internal static class AnimationJson
{
    public static T Read<T>(string file, string assetPath) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(file), typeof(T), AnimationJsonContext.Default) as T
                   ?? throw new InvalidDataException($"{assetPath}: empty file");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{assetPath}: {e.Message}", e);
        }
    }

    public static InvalidDataException Fault(string assetPath, string message) => new($"{assetPath}: {message}");
}

/// <summary>The readers of the animation files' shapes, generated at build time: the first file read
/// costs no reflection over these types.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(AnimatorController.ControllerData))]
[JsonSerializable(typeof(TimelineAsset.TimelineData))]
internal sealed partial class AnimationJsonContext : JsonSerializerContext;
