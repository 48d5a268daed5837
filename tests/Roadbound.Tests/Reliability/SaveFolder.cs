using System.Text.Json.Nodes;
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Services;
using Roadbound.Tests.Game;

namespace Roadbound.Tests.Reliability;

/// <summary>A data folder that launches of the game share, and the faults a disk can have.</summary>
internal sealed class SaveFolder(string? folder = null) : IDisposable
{
    public string Folder { get; } = folder ?? Path.Combine(Path.GetTempPath(), "rb-reliability-" + Guid.NewGuid().ToString("N"));

    public string FilePath => Path.Combine(Folder, FilePreferenceStore.FileName);

    /// <summary>Starts the game in its game scene, one frame in.</summary>
    public GameSceneRun Launch() => new(Folder);

    /// <summary>A file where the folder was: nobody, root included, can write into it.</summary>
    public void Block()
    {
        Directory.Delete(Folder, recursive: true);
        File.WriteAllText(Folder, "");
    }

    public void Unblock()
    {
        File.Delete(Folder);
    }

    /// <summary>Edits the saved file on disk as a person or a damaged disk would.</summary>
    public void EditValues(Action<JsonObject> edit) => Edit(FilePath, "values", edit);

    /// <summary>Edits one of the local services' files the same way.</summary>
    public void EditRecords(string file, Action<JsonObject> edit) => Edit(Path.Combine(Folder, ServiceHub.FolderName, file), "records", edit);

    private static void Edit(string path, string section, Action<JsonObject> edit)
    {
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        edit(root[section]!.AsObject());
        File.WriteAllText(path, root.ToJsonString());
    }

    public void Dispose()
    {
        if (File.Exists(Folder)) File.Delete(Folder);
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
