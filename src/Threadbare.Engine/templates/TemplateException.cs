namespace Threadbare.Engine.Templates;

/// <summary>A template that cannot be loaded. The message names the file (asset path) and the object
/// path inside it, so a broken template can be found without a debugger.</summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string file, string objectPath, string problem, Exception? inner = null)
        : base(objectPath.Length == 0 ? $"{file}: {problem}" : $"{file}: {objectPath}: {problem}", inner)
    {
        File = file;
        ObjectPath = objectPath;
        Problem = problem;
    }

    /// <summary>Asset path of the file at fault.</summary>
    public string File { get; }
    /// <summary>Path of the object inside that file, root name first; empty for the file as a whole.</summary>
    public string ObjectPath { get; }
    public string Problem { get; }
}
