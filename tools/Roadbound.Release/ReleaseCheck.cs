using System.Formats.Tar;
using System.IO.Compression;

namespace Roadbound.Release;

/// <summary>
/// Looks inside a packed release as a player's computer would: the executable and raylib for the
/// right system (by their file headers), the fonts with their licences, and each platform's
/// icon and launcher files. Cross-built archives cannot run here; this is how they are checked.
/// </summary>
internal static class ReleaseCheck
{
    private static readonly string[] Fonts = ["Dosis-ExtraBold.otf", "Dosis-LICENSE.txt", "DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "DejaVu-LICENSE.txt"];

    /// <summary>What is wrong with the archive for the runtime; empty when it is whole.</summary>
    public static List<string> Problems(string archive, string rid, string version)
    {
        var problems = new List<string>();
        var files = Read(archive);
        var top = ReleaseArchive.IsMac(rid) ? "Roadbound.app/Contents/MacOS/" : $"Roadbound-{version}-{rid}/";
        var executable = top + (ReleaseArchive.IsWindows(rid) ? "Roadbound.exe" : "Roadbound");
        if (!files.TryGetValue(executable, out var program)) problems.Add($"no {executable}");
        else
        {
            if (!ReleaseArchive.IsWindows(rid) && !program.Executable) problems.Add($"{executable} is not marked as a program");
            if (!IsBinaryFor(rid, program.Data)) problems.Add($"{executable} is not a program for {rid}");
        }
        var native = top + ReleaseArchive.NativeLibrary(rid);
        if (!files.TryGetValue(native, out var library)) problems.Add($"no {native}");
        else if (!IsBinaryFor(rid, library.Data)) problems.Add($"{native} is not a library for {rid}");
        foreach (var font in Fonts)
            if (!files.ContainsKey(top + "fonts/" + font)) problems.Add($"no {top}fonts/{font}");
        string[] extras = ReleaseArchive.IsWindows(rid) ? [top + "roadbound.ico"]
            : ReleaseArchive.IsMac(rid) ? ["Roadbound.app/Contents/Info.plist", "Roadbound.app/Contents/Resources/roadbound.icns"]
            : [top + "roadbound.desktop", top + "roadbound.png", top + "icons/hicolor/256x256/apps/roadbound.png"];
        foreach (var extra in extras)
            if (!files.ContainsKey(extra)) problems.Add($"no {extra}");
        return problems;
    }

    /// <summary>Every file of a .tar.gz or .zip by its path, with whether its rights let it run.</summary>
    public static Dictionary<string, (byte[] Data, bool Executable)> Read(string archive)
    {
        var files = new Dictionary<string, (byte[], bool)>();
        using var input = File.OpenRead(archive);
        if (archive.EndsWith(".tar.gz", StringComparison.Ordinal))
        {
            using var tar = new TarReader(new GZipStream(input, CompressionMode.Decompress));
            while (tar.GetNextEntry() is { } entry)
            {
                if (entry.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile)) continue;
                using var data = new MemoryStream();
                entry.DataStream?.CopyTo(data);
                files[entry.Name] = (data.ToArray(), (entry.Mode & UnixFileMode.UserExecute) != 0);
            }
            return files;
        }
        using var zip = new ZipArchive(input);
        foreach (var entry in zip.Entries)
        {
            using var data = new MemoryStream();
            using (var stream = entry.Open()) stream.CopyTo(data);
            files[entry.FullName] = (data.ToArray(), ((entry.ExternalAttributes >> 16) & 0x40) != 0);
        }
        return files;
    }

    // ELF for Linux, PE ("MZ") for Windows, 64-bit Mach-O for macOS, for the runtime's processor.
    private static bool IsBinaryFor(string rid, byte[] data)
    {
        if (data.Length < 64) return false;
        var arm = rid.EndsWith("arm64", StringComparison.Ordinal);
        if (ReleaseArchive.IsWindows(rid)) return data[0] == 'M' && data[1] == 'Z';
        if (ReleaseArchive.IsMac(rid))
            return BitConverter.ToUInt32(data, 0) == 0xFEEDFACF && BitConverter.ToUInt32(data, 4) == (arm ? 0x0100000Cu : 0x01000007u);
        // e_machine: 62 for x86-64, 183 for AArch64.
        return data[0] == 0x7F && data[1] == 'E' && data[2] == 'L' && data[3] == 'F' && BitConverter.ToUInt16(data, 18) == (arm ? 183 : 62);
    }
}
