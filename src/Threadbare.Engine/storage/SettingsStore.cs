using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Json;

namespace Threadbare.Engine.Storage;

/// <summary>
/// Named integers and texts kept in one file in the user's data folder; unset names read 0 or "".
/// Every change that alters a value is written at once (or at the end of a <see cref="Batch"/>):
/// the file is written to a temporary file, flushed to disk and renamed over the old one, which is
/// kept as a backup; the folder is flushed after the rename where the system allows. A file that cannot be read falls back to the backup; when neither reads, both
/// are moved aside and the store starts empty. When the folder cannot be written, that is logged
/// once and the values keep working in memory.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    int batchDepth;
    bool dirty;
    bool writeFailureReported;

    public SettingsStore(string folder)
    {
        Folder = folder;
        Load();
    }

    public string Folder { get; }
    public string MainFile => Path.Combine(Folder, FileName);
    public string BackupFile => MainFile + ".bak";
    string TempFile => MainFile + ".tmp";

    /// <summary>False after a write that failed (or a probe that found the folder closed), until a
    /// write succeeds.</summary>
    public bool Writable { get; private set; } = true;

    /// <summary>Whether the folder takes a file now, tried with the temporary file that writes use; a
    /// folder that does not is reported as a failed write is.</summary>
    public bool ProbeWritable()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            using (new FileStream(TempFile, FileMode.Create, FileAccess.Write, FileShare.None)) { }
            File.Delete(TempFile);
            Writable = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { WriteFailed(e); }
        return Writable;
    }

    /// <summary>Whether a number or a text of this name is stored.</summary>
    public bool Has(string name) => ints.ContainsKey(name) || texts.ContainsKey(name);
    public int GetInt(string name) => ints.GetValueOrDefault(name);
    public string GetText(string name) => texts.GetValueOrDefault(name) ?? "";

    public void SetInt(string name, int value)
    {
        if (ints.TryGetValue(name, out int old) && old == value) return;
        ints[name] = value;
        Changed();
    }

    public void SetText(string name, string value)
    {
        value ??= "";
        if (texts.TryGetValue(name, out var old) && old == value) return;
        texts[name] = value;
        Changed();
    }

    /// <summary>Holds writes back until the returned scope is disposed, so that several changes reach
    /// the disk together in one atomic write.</summary>
    public WriteBatch Batch()
    {
        batchDepth++;
        return new WriteBatch(this);
    }

    public sealed class WriteBatch : IDisposable
    {
        SettingsStore? store;
        internal WriteBatch(SettingsStore store) => this.store = store;

        public void Dispose()
        {
            if (store == null) return;
            if (--store.batchDepth == 0 && store.dirty) store.Write();
            store = null;
        }
    }

    void Changed()
    {
        dirty = true;
        if (batchDepth == 0) Write();
    }

    // ----- writing -----

    void Write()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(TempFile, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(MainFile)) File.Replace(TempFile, MainFile, BackupFile, ignoreMetadataErrors: true);
            else File.Move(TempFile, MainFile);
            FolderFlush.Flush(Folder);
            dirty = false;
            Writable = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { WriteFailed(e); }
    }

    void WriteFailed(Exception e)
    {
        Writable = false;
        if (writeFailureReported) return;
        writeFailureReported = true;
        Log.Error($"settings cannot be saved in {Folder} ({e.Message}); changes are kept for this run only");
    }

    ReadOnlySpan<byte> Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("ints");
            foreach (var (name, value) in ints.OrderBy(p => p.Key, StringComparer.Ordinal)) writer.WriteNumber(name, value);
            writer.WriteEndObject();
            writer.WriteStartObject("texts");
            foreach (var (name, value) in texts.OrderBy(p => p.Key, StringComparer.Ordinal)) writer.WriteString(name, value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan;
    }

    // ----- reading -----

    void Load()
    {
        if (File.Exists(TempFile))
            Log.Info($"settings: ignoring {TempFile}, left by a write that did not finish");
        bool haveMain = File.Exists(MainFile), haveBackup = File.Exists(BackupFile);
        if (!haveMain && !haveBackup) return;

        string mainProblem = "missing", backupProblem = "missing";
        if (haveMain && TryRead(MainFile, out mainProblem)) return;
        if (haveBackup && TryRead(BackupFile, out backupProblem))
        {
            Log.Warn($"settings file {MainFile} cannot be read ({mainProblem}); using the backup {BackupFile}");
            // Moved aside so the next write does not turn the bad file into the backup.
            if (haveMain) MoveAside(MainFile);
            return;
        }
        Log.Error($"settings in {Folder} cannot be read (main file: {mainProblem}; backup: {backupProblem}); " +
                  "they are moved aside and the game starts with empty settings");
        if (haveMain) MoveAside(MainFile);
        if (haveBackup) MoveAside(BackupFile);
    }

    /// <summary>Loads a settings file; leaves the store untouched and says why when it cannot.</summary>
    bool TryRead(string file, out string problem)
    {
        var readInts = new Dictionary<string, int>(StringComparer.Ordinal);
        var readTexts = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var bytes = JsonText.WithoutBom(File.ReadAllBytes(file)).ToArray();
            if (JsonText.Check(bytes) is { } fault) throw new InvalidDataException(fault.ToString());
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file does not hold an object");
            if (root.TryGetProperty("ints", out var intsElement))
                foreach (var p in Members(intsElement, "ints"))
                    readInts[p.Name] = p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v)
                        ? v : throw new InvalidDataException($"\"{p.Name}\" is not a whole number");
            if (root.TryGetProperty("texts", out var textsElement))
                foreach (var p in Members(textsElement, "texts"))
                    readTexts[p.Name] = p.Value.ValueKind == JsonValueKind.String
                        ? p.Value.GetString()! : throw new InvalidDataException($"\"{p.Name}\" is not a text");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            problem = e.Message;
            return false;
        }
        foreach (var (k, v) in readInts) ints[k] = v;
        foreach (var (k, v) in readTexts) texts[k] = v;
        problem = "";
        return true;
    }

    static JsonElement.ObjectEnumerator Members(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object ? element.EnumerateObject() : throw new InvalidDataException($"\"{name}\" is not an object");

    static void MoveAside(string file)
    {
        string aside = $"{file}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss-fff}";
        try
        {
            File.Move(file, aside);
            Log.Warn($"settings: moved {file} aside to {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"settings: cannot move {file} aside ({e.Message})");
        }
    }
}
