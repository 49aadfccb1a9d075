using System.Text.Json;
using System.Text.Json.Serialization;

namespace Threadbare.Engine.Animation;

/// <summary>Reads animation assets strictly: an unknown member is a typo and fails the load.</summary>
internal static class AnimationJson
{
    static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static T Read<T>(string file, string assetPath) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(file), Options)
                   ?? throw new InvalidDataException($"{assetPath}: empty file");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{assetPath}: {e.Message}", e);
        }
    }

    public static InvalidDataException Fault(string assetPath, string message) => new($"{assetPath}: {message}");
}
