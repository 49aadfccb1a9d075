using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Json;

namespace Threadbare.Engine.Storage;

/// <summary>Why a write of the stored settings did not reach the disk, in the player's terms.</summary>
public enum StoreFault { None, DiskFull, FolderClosed }

/// <summary>
/// Named integers and texts kept in one file in the user's data folder; unset names read 0 or "".
/// Every change that alters a value is written at once (or at the end of a <see cref="Batch"/>):
/// the file is written to a temporary file, flushed to disk and renamed over the old one, which is
/// kept as a backup; the folder is flushed after the rename where the system allows.
/// Reading keeps every entry it can: a value of the wrong kind reads as unset and is written back
/// unchanged, and of members named twice the first is read (the game writes each once). A file that
/// cannot be read at all falls back to the backup; when neither reads, both are moved aside and the
/// store starts empty. A file with a member named twice is copied aside before it is written over.
/// When the folder cannot be written, that is logged once and the values keep working in memory.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    const string IntsMember = "ints", TextsMember = "texts";

    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    /// <summary>Values the store could not use, as read (raw JSON), written back unchanged until set.</summary>
    readonly Dictionary<string, string> oddInts = new(StringComparer.Ordinal), oddTexts = new(StringComparer.Ordinal);
    /// <summary>Top-level members other than the two the store uses, also written back as read.</summary>
    readonly Dictionary<string, string> oddMembers = new(StringComparer.Ordinal);
    int batchDepth;
    bool dirty;
    bool writeFailureReported;
    /// <summary>Reads only: nothing is moved, copied or written, whatever is found or set.</summary>
    readonly bool readOnly;

    public SettingsStore(string folder) : this(folder, readOnly: false) { }

    SettingsStore(string folder, bool readOnly)
    {
        Folder = folder;
        this.readOnly = readOnly;
        Load();
    }

    /// <summary>The store as it is on the disk, for a look that must not change the folder (another
    /// copy of the game holds it).</summary>
    public static SettingsStore ReadOnly(string folder) => new(folder, readOnly: true);

    public string Folder { get; }
    public string MainFile => Path.Combine(Folder, FileName);
    public string BackupFile => MainFile + ".bak";
    string TempFile => MainFile + ".tmp";

    /// <summary>False after a write that failed (or a probe that found the folder closed), until a
    /// write succeeds.</summary>
    public bool Writable => Fault == StoreFault.None;

    /// <summary>Why the last write (or probe) failed; None after one that reached the disk.</summary>
    public StoreFault Fault { get; private set; }

    /// <summary>Raised after every write that failed, with its reason.</summary>
    public event Action<StoreFault>? WriteFailed;

    /// <summary>True when loading moved or copied a stored file aside, because it could not be read
    /// whole; the player is told once.</summary>
    public bool SetAsideAtStart { get; private set; }

    /// <summary>Whether the folder takes a file now, tried with the temporary file that writes use; a
    /// folder that does not is reported as a failed write is.</summary>
    public bool ProbeWritable()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            using (new FileStream(TempFile, FileMode.Create, FileAccess.Write, FileShare.None)) { }
            File.Delete(TempFile);
            Fault = StoreFault.None;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Failed(e); }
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
        oddInts.Remove(name);
        Changed();
    }

    public void SetText(string name, string value)
    {
        value ??= "";
        if (texts.TryGetValue(name, out var old) && old == value) return;
        texts[name] = value;
        oddTexts.Remove(name);
        Changed();
    }

    /// <summary>Holds writes back until the returned scope is disposed, so that several changes reach
    /// the disk together in one atomic write.</summary>
    public WriteBatch Batch()
    {
        batchDepth++;
        return new WriteBatch(this);
    }

    /// <summary>Makes the changes in one write; when that write fails, every value is put back as it
    /// was before, so memory does not claim what the disk lacks, and the answer is false. Inside an
    /// outer batch nothing is written yet and the answer is true.</summary>
    public bool TryChange(Action change)
    {
        var (savedInts, savedTexts, savedOddInts, savedOddTexts) = (Copy(ints), Copy(texts), Copy(oddInts), Copy(oddTexts));
        bool wasDirty = dirty;
        using (Batch()) change();
        if (batchDepth > 0 || Writable || !dirty) return true;
        Restore(ints, savedInts);
        Restore(texts, savedTexts);
        Restore(oddInts, savedOddInts);
        Restore(oddTexts, savedOddTexts);
        dirty = wasDirty;
        return false;
    }

    static Dictionary<string, T> Copy<T>(Dictionary<string, T> from) => new(from, StringComparer.Ordinal);

    static void Restore<T>(Dictionary<string, T> into, Dictionary<string, T> from)
    {
        into.Clear();
        foreach (var (k, v) in from) into[k] = v;
    }

    public sealed class WriteBatch : IDisposable
    {
        SettingsStore? store;
        internal WriteBatch(SettingsStore store) => this.store = store;

        public void Dispose()
        {
            if (store == null) return;
            if (--store.batchDepth == 0 && store.dirty && !store.readOnly) store.Write();
            store = null;
        }
    }

    void Changed()
    {
        dirty = true;
        if (batchDepth == 0 && !readOnly) Write();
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
            Fault = StoreFault.None;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempFile);
            Failed(e);
            WriteFailed?.Invoke(Fault);
        }
    }

    void Failed(Exception e)
    {
        Fault = FaultOf(e);
        if (writeFailureReported) return;
        writeFailureReported = true;
        Log.Error($"settings cannot be saved in {Folder} ({e.Message}); changes are kept for this run only");
    }

    /// <summary>A full disk (or quota) by its error number on Unix and Windows; anything else is a
    /// folder the game may not write.</summary>
    static StoreFault FaultOf(Exception e)
    {
        const int NoSpace = 28, QuotaExceeded = 122, WindowsDiskFull = 0x70, WindowsHandleDiskFull = 0x27;
        int code = e.HResult;
        bool full = e is IOException && (code is NoSpace or QuotaExceeded || (code & 0xFFFF) is WindowsDiskFull or WindowsHandleDiskFull
            && (code & 0xFFFF0000) == 0x80070000);
        return full ? StoreFault.DiskFull : StoreFault.FolderClosed;
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    ReadOnlySpan<byte> Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(IntsMember);
            foreach (var (name, value) in ints.OrderBy(p => p.Key, StringComparer.Ordinal)) writer.WriteNumber(name, value);
            WriteRaw(writer, oddInts);
            writer.WriteEndObject();
            writer.WriteStartObject(TextsMember);
            foreach (var (name, value) in texts.OrderBy(p => p.Key, StringComparer.Ordinal)) writer.WriteString(name, value);
            WriteRaw(writer, oddTexts);
            writer.WriteEndObject();
            WriteRaw(writer, oddMembers);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan;
    }

    static void WriteRaw(Utf8JsonWriter writer, Dictionary<string, string> members)
    {
        foreach (var (name, raw) in members.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            writer.WritePropertyName(name);
            writer.WriteRawValue(raw, skipInputValidation: true);
        }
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

    /// <summary>What one file held; the store takes it only when the file reads as a whole.</summary>
    sealed class Reading
    {
        public readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);
        public readonly Dictionary<string, string> Texts = new(StringComparer.Ordinal);
        public readonly Dictionary<string, string> OddInts = new(StringComparer.Ordinal), OddTexts = new(StringComparer.Ordinal);
        public readonly Dictionary<string, string> OddMembers = new(StringComparer.Ordinal);
        /// <summary>The top-level members met so far.</summary>
        public readonly HashSet<string> Seen = new(StringComparer.Ordinal);
        /// <summary>Something was read that cannot be written back (a member named twice), so the file
        /// is copied aside before it is written over.</summary>
        public bool KeepAside;
    }

    /// <summary>Loads a settings file; leaves the store untouched and says why when it cannot.</summary>
    bool TryRead(string file, out string problem)
    {
        var read = new Reading();
        try
        {
            var bytes = JsonText.WithoutBom(File.ReadAllBytes(file)).ToArray();
            if (JsonText.Check(bytes) is { } fault) throw new InvalidDataException(fault.ToString());
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file does not hold an object");
            foreach (var member in root.EnumerateObject()) ReadMember(file, member, read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            problem = e.Message;
            return false;
        }
        if (read.KeepAside && !readOnly) CopyAside(file);
        Take(read);
        problem = "";
        return true;
    }

    void Take(Reading read)
    {
        foreach (var (k, v) in read.Ints) ints[k] = v;
        foreach (var (k, v) in read.Texts) texts[k] = v;
        foreach (var (k, v) in read.OddInts) oddInts[k] = v;
        foreach (var (k, v) in read.OddTexts) oddTexts[k] = v;
        foreach (var (k, v) in read.OddMembers) oddMembers[k] = v;
    }

    static void ReadMember(string file, JsonProperty member, Reading read)
    {
        if (!read.Seen.Add(member.Name))
        {
            read.KeepAside = true;
            Log.Warn($"settings: {file} names \"{member.Name}\" more than once; the first is read, the file is kept aside");
            return;
        }
        if (member.Name is not (IntsMember or TextsMember))
        {
            read.OddMembers[member.Name] = member.Value.GetRawText();
            return;
        }
        if (member.Value.ValueKind != JsonValueKind.Object)
        {
            read.KeepAside = true;
            Log.Warn($"settings: \"{member.Name}\" in {file} is not an object; it is not read, the file is kept aside");
            return;
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in member.Value.EnumerateObject())
        {
            if (!names.Add(entry.Name))
            {
                read.KeepAside = true;
                Log.Warn($"settings: {file} names \"{entry.Name}\" twice in \"{member.Name}\"; the first is read, the file is kept aside");
            }
            else if (member.Name == IntsMember) ReadInt(file, entry, read);
            else ReadText(file, entry, read);
        }
    }

    static void ReadInt(string file, JsonProperty entry, Reading read)
    {
        if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int value) && IsPlainInteger(entry.Value))
        {
            read.Ints[entry.Name] = value;
            return;
        }
        Log.Warn($"settings: \"{entry.Name}\" in {file} holds {Shown(entry.Value)}, not a whole number; it reads as unset and is kept as it is");
        read.OddInts[entry.Name] = entry.Value.GetRawText();
    }

    static void ReadText(string file, JsonProperty entry, Reading read)
    {
        if (entry.Value.ValueKind == JsonValueKind.String)
        {
            read.Texts[entry.Name] = entry.Value.GetString()!;
            return;
        }
        Log.Warn($"settings: \"{entry.Name}\" in {file} holds {Shown(entry.Value)}, not a text; it reads as unset and is kept as it is");
        read.OddTexts[entry.Name] = entry.Value.GetRawText();
    }

    /// <summary>"8", not "8.0" or "1e1": the way the store writes a whole number.</summary>
    static bool IsPlainInteger(JsonElement value)
    {
        string raw = value.GetRawText();
        return raw.AsSpan().IndexOfAny('.', 'e', 'E') < 0;
    }

    static string Shown(JsonElement value)
    {
        string raw = value.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "…";
    }

    /// <summary>Keeps a copy of a file that reads only in part, before anything is written over it.</summary>
    void CopyAside(string file) => SetAside(file, "kept", copy: true);

    /// <summary>Moves an unreadable file out of the way, so the game starts clean beside it.</summary>
    void MoveAside(string file)
    {
        if (!readOnly) SetAside(file, "unreadable", copy: false);
    }

    void SetAside(string file, string why, bool copy)
    {
        string aside = $"{file}.{why}-{DateTime.Now:yyyyMMdd-HHmmss-fff}";
        SetAsideAtStart = true;
        try
        {
            if (copy) File.Copy(file, aside); else File.Move(file, aside);
            Log.Warn(copy ? $"settings: copied {file} to {aside} before anything is written over it" : $"settings: moved {file} aside to {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"settings: cannot {(copy ? "copy" : "move")} {file} aside ({e.Message})");
        }
    }
}
