namespace Roadbound.Release;

/// <summary>
/// The release's packing step (release.sh publishes, then calls this):
/// <c>pack RID VERSION PUBLISH-FOLDER ARTIFACTS-FOLDER</c> lays out and packs one published build.
/// </summary>
internal static class ReleaseTool
{
    public static int Run(string[] args)
    {
        if (args is not ["pack", var rid, var version, var publish, var artifacts])
        {
            Console.Error.WriteLine("Usage: Roadbound.Release pack RID VERSION PUBLISH-FOLDER ARTIFACTS-FOLDER");
            return 2;
        }
        var native = ReleaseArchive.NativeLibrary(rid);
        if (!File.Exists(Path.Combine(publish, native)))
        {
            Console.Error.WriteLine($"release: the {rid} build has no {native} beside it (raylib-cs ships no native library for {rid}); not packed.");
            return 1;
        }
        Console.WriteLine(ReleaseArchive.Pack(rid, version, publish, artifacts));
        return 0;
    }
}
