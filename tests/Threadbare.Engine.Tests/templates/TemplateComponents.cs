using System.Numerics;
using Threadbare.Engine.Render;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Tests.Templates;

// Components and assets the template tests load by name; the names are unusual so they never
// meet another test's types in the registry.

public enum TemplateMood { Calm, Scared }

/// <summary>An asset type the tests teach the asset library to load.</summary>
public sealed class TemplateClip(string assetPath)
{
    public string AssetPath { get; } = assetPath;
}

public sealed class TemplateProbe : Component
{
    public int count;
    public float speed;
    public double weight;
    public bool awake;
    public string label = "";
    public TemplateMood mood;
    public Vector2 size;
    public Vector3 offset;
    public Color tint = Color.White;
    public List<int> story = new();
    public string[] words = Array.Empty<string>();
    public GameObject? target;
    public SpriteRenderer? body;
    public List<GameObject> road = new();
    public TemplateClip? clip;
    public List<TemplateEntry> keys = new();
    public int Level { get; set; }

    public int CountAtAwake { get; private set; } = -1;
    public GameObject? TargetAtAwake { get; private set; }

    protected override void Awake()
    {
        CountAtAwake = count;
        TargetAtAwake = target;
    }
}

public sealed class TemplateMarker : Component;

/// <summary>A plain data row, set from a JSON object.</summary>
public sealed class TemplateEntry
{
    public int id;
    public int value;
}

/// <summary>Stands in for a physics box in tilesets that name it as their collider.</summary>
public sealed class TemplateBox : Component
{
    public Vector2 Size { get; set; }
}

public static class TemplateTwinA
{
    public sealed class TemplateTwin : Component;
}

public static class TemplateTwinB
{
    public sealed class TemplateTwin : Component;
}

/// <summary>A component with a field called "type", as some game components have.</summary>
public sealed class TemplateTyped : Component
{
    public string type = "";
    public int level;
}
