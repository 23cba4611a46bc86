/*
 * Keeps a JSON object in memory, read from its file at construction and written back after
 * changes. Set and Delete change the object and, where something really differs, note a due time;
 * SaveIfDue has to be called regularly to act on it, while Save writes pending changes at once. A
 * file that does not hold a valid object is moved aside and the settings start empty. One that
 * could not be read or moved blocks later saves, so that it is not overwritten.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Platform;

/// <summary>This device's settings: one flat JSON object of texts and numbers. Changes reach the disk by themselves.</summary>
public sealed class StoredSettings
{
    // A dragged slider changes its setting in every frame.
    private const double SaveDelay = 0.2;

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly string path;
    private readonly JsonObject values = [];
    private readonly bool unreadable;
    private bool changed;
    /// <summary>
    /// Null while no save is scheduled, which makes the comparison in SaveIfDue false.
    /// </summary>
    private double? saveAt;

    public StoredSettings(string path)
    {
        this.path = path;
        try
        {
            if (File.Exists(path))
                values = Parse(File.ReadAllText(path)) ?? SetAside();
        }
        catch (Exception error) when (error.IsFileError())
        {
            unreadable = true;
            Log.Warning($"The settings in {path} cannot be read and are left as they are: {error.Message}");
        }
    }

    /// <summary>A save failed; the text says why in plain words for staff, to follow "not saved: ".</summary>
    public event Action<string>? SaveFailed;

    /// <summary>
    /// True also for a key stored as JSON null, for which GetString gives the fallback.
    /// </summary>
    public bool Has(string key) => values.ContainsKey(key);

    public string GetString(string key, string fallback = "") =>
        values[key] is JsonValue value && value.TryGetValue(out string? text) ? text : fallback;

    public int GetInt(string key, int fallback = 0) => Numbers.ParseInt(values[key]?.ToJsonString()) ?? fallback;

    public float GetFloat(string key, float fallback = 0) => Numbers.ParseFloat(values[key]?.ToJsonString()) ?? fallback;

    public void Set(string key, string value) => Store(key, value);

    public void Set(string key, int value) => Store(key, value);

    /// <summary>
    /// JSON has no number for NaN or infinity and writing one would throw, so they become 0.
    /// </summary>
    public void Set(string key, float value) => Store(key, float.IsFinite(value) ? value : 0);

    public void Delete(string key)
    {
        if (values.Remove(key))
            MarkChanged();
    }

    /// <summary>Writes pending changes now.</summary>
    /// <returns>Whether everything is on the disk.</returns>
    public bool Save()
    {
        // Cleared before the attempt, so SaveIfDue does not repeat a failed save in a loop. The
        // changes stay marked, and the next change schedules another try.
        saveAt = null;
        if (!changed)
            return true;

        if (unreadable)
        {
            Log.Warning($"The settings in {path} are not saved: the file could not be read at the start, so it is not replaced.");
            SaveFailed?.Invoke("the file could not be read at the start, so it is not written over");
            return false;
        }

        try
        {
            AtomicFile.Write(path, values.ToJsonString(Indented));
            changed = false;
        }
        catch (Exception error) when (error.IsFileError())
        {
            Log.Warning($"The settings in {path} cannot be saved: {error.Message}");
            SaveFailed?.Invoke(error.ForStaff());
        }

        return !changed;
    }

    internal void SaveIfDue()
    {
        if (Time.Now >= saveAt)
            Save();
    }

    private static JsonObject? Parse(string text)
    {
        try
        {
            // Malformed text and duplicate keys throw, while valid JSON of another kind, such as
            // an array, becomes null through the cast. Both count as damaged.
            return JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false }) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private JsonObject SetAside()
    {
        string kept = $"{path}.damaged-{DateTime.UtcNow.Ticks}";
        File.Move(path, kept);
        Log.Warning($"The settings were damaged and are kept as {kept}.");
        return [];
    }

    private void Store(string key, JsonNode value)
    {
        if (JsonNode.DeepEquals(values[key], value))
            return;

        values[key] = value;
        MarkChanged();
    }

    private void MarkChanged()
    {
        changed = true;
        // Keeps the first due time: changes at 10.0 and 10.1 are both due at 10.2, so steady
        // dragging cannot put the save off.
        saveAt ??= Time.Now + SaveDelay;
    }
}
