namespace Roadbound.Release;

/// <summary>
/// The release's packing and checking steps (release.sh publishes, then calls them):
/// <c>pack RID VERSION PUBLISH-FOLDER ARTIFACTS-FOLDER</c> lays out and packs one published build;
/// <c>check RID VERSION ARCHIVE</c> looks inside a packed one and lists what is wrong.
/// </summary>
internal static class ReleaseTool
{
    public static int Run(string[] args)
    {
        if (args is ["check", var checkedRid, var checkedVersion, var archive]) return Check(checkedRid, checkedVersion, archive);
        if (args is not ["pack", var rid, var version, var publish, var artifacts])
        {
            Console.Error.WriteLine("Usage: Roadbound.Release pack RID VERSION PUBLISH-FOLDER ARTIFACTS-FOLDER | check RID VERSION ARCHIVE");
            return 2;
        }
        var native = ReleaseArchive.NativeLibrary(rid);
        if (!File.Exists(Path.Combine(publish, native)))
        {
            Console.Error.WriteLine($"release: the {rid} build has no {native} beside it (raylib-cs ships no native library for {rid}); not packed.");
            return 1;
        }
        var packed = ReleaseArchive.Pack(rid, version, publish, artifacts);
        if (Check(rid, version, packed) != 0) return 1;
        Console.WriteLine(packed);
        return 0;
    }

    private static int Check(string rid, string version, string archive)
    {
        var problems = ReleaseCheck.Problems(archive, rid, version);
        foreach (var problem in problems) Console.Error.WriteLine($"release: {Path.GetFileName(archive)}: {problem}");
        return problems.Count == 0 ? 0 : 1;
    }
}
