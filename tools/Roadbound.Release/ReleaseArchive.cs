using System.Formats.Tar;
using System.IO.Compression;
using Roadbound.Content;
using Roadbound.Platform.Rendering;

namespace Roadbound.Release;

/// <summary>One file of a release archive: where it goes, what it holds, and whether it runs.</summary>
internal sealed record ArchiveFile(string Path, byte[] Data, bool Executable);

/// <summary>
/// Lays a published build out the way each desktop expects and packs it: a .tar.gz for Linux with
/// a .desktop entry and icons, a .zip with Roadbound.exe for Windows, a .zip holding Roadbound.app
/// (Info.plist, icon) for macOS.
/// </summary>
internal static class ReleaseArchive
{
    /// <summary>The name the published executable has before it is packed.</summary>
    public const string PublishedName = "Roadbound.Desktop";

    public static bool IsWindows(string rid) => rid.StartsWith("win", StringComparison.Ordinal);
    public static bool IsMac(string rid) => rid.StartsWith("osx", StringComparison.Ordinal);

    public static string ArchiveName(string rid, string version) => $"Roadbound-{version}-{rid}{(IsWindows(rid) || IsMac(rid) ? ".zip" : ".tar.gz")}";

    /// <summary>The native raylib library a build for the runtime needs beside its executable.</summary>
    public static string NativeLibrary(string rid) => IsWindows(rid) ? "raylib.dll" : IsMac(rid) ? "libraylib.dylib" : "libraylib.so";

    /// <summary>Every file of the archive for a published folder, in the platform's layout.</summary>
    public static List<ArchiveFile> Layout(string rid, string version, string publish)
    {
        var top = IsMac(rid) ? "Roadbound.app/Contents/MacOS" : $"Roadbound-{version}-{rid}";
        var files = new List<ArchiveFile>();
        foreach (var path in Directory.EnumerateFiles(publish, "*", SearchOption.AllDirectories))
        {
            var relative = System.IO.Path.GetRelativePath(publish, path).Replace('\\', '/');
            if (relative.EndsWith(".pdb", StringComparison.Ordinal) || relative.EndsWith(".dbg", StringComparison.Ordinal)) continue;
            var executable = relative == PublishedName || relative == PublishedName + ".exe";
            if (executable) relative = IsWindows(rid) ? "Roadbound.exe" : "Roadbound";
            files.Add(new ArchiveFile($"{top}/{relative}", File.ReadAllBytes(path), executable || relative.EndsWith(".so", StringComparison.Ordinal)));
        }
        if (IsWindows(rid))
        {
            files.Add(new ArchiveFile($"{top}/roadbound.ico", IconFiles.Ico(Array.ConvertAll(IconFiles.WindowsSizes, Art.AppIcon)), false));
        }
        else if (IsMac(rid))
        {
            files.Add(new ArchiveFile("Roadbound.app/Contents/Info.plist", System.Text.Encoding.UTF8.GetBytes(InfoPlist(version)), false));
            files.Add(new ArchiveFile("Roadbound.app/Contents/PkgInfo", "APPL????"u8.ToArray(), false));
            files.Add(new ArchiveFile("Roadbound.app/Contents/Resources/roadbound.icns", IconFiles.Icns(Array.ConvertAll(IconFiles.MacEntries, e => Art.AppIcon(e.Size))), false));
        }
        else
        {
            files.Add(new ArchiveFile($"{top}/roadbound.desktop", System.Text.Encoding.UTF8.GetBytes(DesktopEntry()), true));
            files.Add(new ArchiveFile($"{top}/roadbound.png", IconFiles.Png(Art.AppIcon(256)), false));
            foreach (var size in IconFiles.LinuxSizes)
                files.Add(new ArchiveFile($"{top}/icons/hicolor/{size}x{size}/apps/roadbound.png", IconFiles.Png(Art.AppIcon(size)), false));
        }
        return files;
    }

    /// <summary>Writes the archive into the folder and gives its path.</summary>
    public static string Pack(string rid, string version, string publish, string artifacts)
    {
        var files = Layout(rid, version, publish);
        Directory.CreateDirectory(artifacts);
        var path = System.IO.Path.Combine(artifacts, ArchiveName(rid, version));
        using var output = File.Create(path);
        if (IsWindows(rid) || IsMac(rid)) Zip(files, output);
        else TarGz(files, output);
        return path;
    }

    private static void TarGz(List<ArchiveFile> files, Stream output)
    {
        using var gzip = new GZipStream(output, CompressionLevel.Optimal);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        var folders = new HashSet<string>();
        foreach (var file in files)
        {
            // Folders first, so every unpacker makes them with sensible rights.
            for (var cut = file.Path.IndexOf('/'); cut > 0; cut = file.Path.IndexOf('/', cut + 1))
            {
                var folder = file.Path[..cut] + "/";
                if (folders.Add(folder)) tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, folder) { Mode = Mode(true), ModificationTime = Stamp });
            }
            var entry = new PaxTarEntry(TarEntryType.RegularFile, file.Path) { Mode = Mode(file.Executable), ModificationTime = Stamp, DataStream = new MemoryStream(file.Data) };
            tar.WriteEntry(entry);
        }
    }

    private static void Zip(List<ArchiveFile> files, Stream output)
    {
        using var zip = new ZipArchive(output, ZipArchiveMode.Create);
        foreach (var file in files)
        {
            var entry = zip.CreateEntry(file.Path, CompressionLevel.Optimal);
            // Unix rights in the high half: macOS keeps the executable bit, Windows ignores them.
            entry.ExternalAttributes = (int)((0x8000u | (uint)Mode(file.Executable)) << 16);
            entry.LastWriteTime = Stamp;
            using var data = entry.Open();
            data.Write(file.Data);
        }
    }

    private static readonly DateTimeOffset Stamp = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private static UnixFileMode Mode(bool executable) =>
        UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead
        | (executable ? UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute : 0);

    // Starts the game beside the entry wherever the archive was unpacked; "Icon" finds the
    // theme's copy once the icons are installed, as the README says.
    internal static string DesktopEntry() => """
        [Desktop Entry]
        Type=Application
        Version=1.4
        Name=Roadbound
        Comment=Top-down arcade driving: survive the endless road
        Exec=sh -c "cd \\"\\$(dirname %k)\\" && ./Roadbound"
        Icon=roadbound
        Terminal=false
        Categories=Game;ArcadeGame;
        StartupWMClass=Roadbound

        """;

    internal static string InfoPlist(string version) => $$"""
        <?xml version="1.0" encoding="UTF-8"?>
        <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
        <plist version="1.0">
        <dict>
          <key>CFBundleName</key><string>Roadbound</string>
          <key>CFBundleDisplayName</key><string>Roadbound</string>
          <key>CFBundleIdentifier</key><string>game.roadbound.Roadbound</string>
          <key>CFBundleExecutable</key><string>Roadbound</string>
          <key>CFBundleIconFile</key><string>roadbound</string>
          <key>CFBundlePackageType</key><string>APPL</string>
          <key>CFBundleShortVersionString</key><string>{{version}}</string>
          <key>CFBundleVersion</key><string>{{version}}</string>
          <key>LSMinimumSystemVersion</key><string>14.0</string>
          <key>LSApplicationCategoryType</key><string>public.app-category.arcade-games</string>
          <key>NSHighResolutionCapable</key><true/>
        </dict>
        </plist>

        """;
}
