/*
 * Lays out a small imitation of a published folder under the temporary directory, packs it with
 * ReleaseArchive and reads the result back through ReleaseCheck. Publish makes the folder for one
 * runtime, with Binary supplying bytes that pass for its program; Pack adds the packing, and
 * Contents gives the archive's files by path. Tests that need a damaged build call Publish
 * themselves and spoil the folder before packing. The fonts are copied from the tests' own output
 * folder, so they have to be present there.
 */
using System.Xml.Linq;
using Roadbound.Release;

namespace Roadbound.Tests.Release;

/// <summary>
/// The release archives, packed from a published folder as the release script does: what each
/// platform's archive holds, in which layout, and which files may run. (The Windows and macOS
/// archives cannot run here; their file lists and headers are what is checked.)
/// </summary>
public sealed class ReleaseArchiveTests : IDisposable
{
    /// <summary>
    /// A new GUID for each test instance keeps tests that run side by side out of each other's
    /// folders.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rb-release-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder exists only once Publish has run, and deleting a missing one would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("linux-x64", "Roadbound-1.2.3-linux-x64.tar.gz", "Roadbound-1.2.3-linux-x64/", "Roadbound", "libraylib.so")]
    [InlineData("win-x64", "Roadbound-1.2.3-win-x64.zip", "Roadbound-1.2.3-win-x64/", "Roadbound.exe", "raylib.dll")]
    [InlineData("osx-arm64", "Roadbound-1.2.3-osx-arm64.zip", "Roadbound.app/Contents/MacOS/", "Roadbound", "libraylib.dylib")]
    public void An_archive_holds_the_executable_the_native_library_and_the_fonts_with_their_licences(string rid, string name, string folder, string executable, string native)
    {
        var archive = Pack(rid);

        Assert.Equal(name, Path.GetFileName(archive));
        var files = Contents(archive);
        // The indexer throws on an unknown path, so this also proves that the executable is in the
        // right folder.
        Assert.True(files[folder + executable].Executable, "the game must be marked as a program");
        Assert.Contains(folder + native, files.Keys);
        foreach (var font in new[] { "Dosis-ExtraBold.otf", "Dosis-LICENSE.txt", "DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "DejaVu-LICENSE.txt" })
            Assert.False(files[folder + "fonts/" + font].Executable);
        Assert.Contains(folder + "roadbound.services.json", files.Keys);
        // Debug symbols and the unrenamed executable stay out.
        Assert.DoesNotContain(files.Keys, f => f.EndsWith(".pdb", StringComparison.Ordinal) || f.Contains("Roadbound.Desktop", StringComparison.Ordinal));
        // The release check must accept what the assertions above accept; the next test shows that
        // it does report problems.
        Assert.Empty(ReleaseCheck.Problems(archive, rid, "1.2.3"));
    }

    [Fact]
    public void The_check_names_a_program_for_another_system_and_a_missing_font()
    {
        var publish = Publish("linux-x64");
        // A proper ELF header but for the wrong processor, so looking at the signature alone would
        // not catch it.
        File.WriteAllBytes(Path.Combine(publish, ReleaseArchive.PublishedName), Binary("linux-arm64"));
        File.Delete(Path.Combine(publish, "fonts", "Dosis-LICENSE.txt"));
        var archive = ReleaseArchive.Pack("linux-x64", "1.2.3", publish, Path.Combine(_folder, "out"));

        // The whole list is compared, so the order of the problems and the absence of others count
        // too.
        Assert.Equal(
            ["Roadbound-1.2.3-linux-x64/Roadbound is not a program for linux-x64", "no Roadbound-1.2.3-linux-x64/fonts/Dosis-LICENSE.txt"],
            ReleaseCheck.Problems(archive, "linux-x64", "1.2.3"));
    }

    [Fact]
    public void The_linux_archive_has_a_desktop_entry_that_starts_the_game_beside_it_and_its_icons()
    {
        var files = Contents(Pack("linux-x64"));
        const string top = "Roadbound-1.2.3-linux-x64/";

        var entry = System.Text.Encoding.UTF8.GetString(files[top + "roadbound.desktop"].Data).Split('\n');
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Type=Application", entry);
        Assert.Contains("Icon=roadbound", entry);
        // In a desktop entry %k stands for the location of the entry file itself, which lets the
        // command find the game beside it wherever the archive was unpacked.
        Assert.Contains(entry, l => l.StartsWith("Exec=", StringComparison.Ordinal) && l.Contains("%k", StringComparison.Ordinal) && l.Contains("./Roadbound", StringComparison.Ordinal));
        foreach (var size in new[] { 16, 32, 48, 128, 256, 512 })
            AssertPng(files[$"{top}icons/hicolor/{size}x{size}/apps/roadbound.png"].Data, size);
        AssertPng(files[top + "roadbound.png"].Data, 256);
    }

    [Fact]
    public void The_windows_archive_carries_the_icon_as_an_ico()
    {
        var files = Contents(Pack("win-x64"));
        var ico = files["Roadbound-1.2.3-win-x64/roadbound.ico"].Data;
        // Reserved 0 and type 1 as little-endian 16-bit numbers; the image count follows at byte
        // 4.
        Assert.Equal(new byte[] { 0, 0, 1, 0 }, ico[..4]);
        Assert.True(BitConverter.ToUInt16(ico, 4) >= 5, "an icon for every size Windows picks from");
    }

    [Fact]
    public void The_mac_archive_is_an_app_bundle_whose_plist_names_its_executable_icon_and_version()
    {
        var files = Contents(Pack("osx-x64"));

        var plist = XDocument.Parse(System.Text.Encoding.UTF8.GetString(files["Roadbound.app/Contents/Info.plist"].Data));
        var keys = plist.Root!.Element("dict")!.Elements().ToList();
        // A plist dict puts each value right after its key, so the value is the element following
        // the match. For a missing key FindIndex gives -1, and the result is the first element, a
        // key name.
        string Value(string key) => (string)keys[keys.FindIndex(e => e.Name == "key" && e.Value == key) + 1];
        Assert.Equal("Roadbound", Value("CFBundleExecutable"));
        Assert.Equal("APPL", Value("CFBundlePackageType"));
        Assert.Equal("1.2.3", Value("CFBundleShortVersionString"));
        Assert.True(files["Roadbound.app/Contents/MacOS/" + Value("CFBundleExecutable")].Executable);
        // The plist names the icon without its extension, which is added here.
        var icns = files["Roadbound.app/Contents/Resources/" + Value("CFBundleIconFile") + ".icns"].Data;
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
    }

    [Fact]
    public void A_build_without_its_native_library_is_refused_with_one_line()
    {
        var publish = Publish("linux-arm64", withNative: false);
        // Console.Error belongs to the whole process, so it is put back in the finally block even
        // when the assertion fails.
        var error = Console.Error;
        var captured = new StringWriter();
        try
        {
            Console.SetError(captured);
            Assert.Equal(1, ReleaseTool.Run(["pack", "linux-arm64", "1.2.3", publish, Path.Combine(_folder, "out")]));
        }
        finally
        {
            Console.SetError(error);
        }
        // The line must name the missing library. Empty pieces are dropped because the text's
        // closing line break would otherwise count as a second line.
        Assert.Contains("libraylib.so", Assert.Single(captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // The refusal has to come before anything is written, so not even the output folder may
        // exist.
        Assert.False(Directory.Exists(Path.Combine(_folder, "out")));
    }

    // A folder laid out as dotnet publish leaves a single-file build, with the game's real fonts.
    private string Publish(string rid, bool withNative = true)
    {
        var publish = Path.Combine(_folder, "publish-" + rid);
        Directory.CreateDirectory(Path.Combine(publish, "fonts"));
        // Written under the published name, with .exe for Windows only; packing gives it the
        // game's name.
        File.WriteAllBytes(Path.Combine(publish, ReleaseArchive.PublishedName + (ReleaseArchive.IsWindows(rid) ? ".exe" : "")), Binary(rid));
        // Present so that the archive test can show symbols being left out.
        File.WriteAllText(Path.Combine(publish, ReleaseArchive.PublishedName + ".pdb"), "symbols");
        if (withNative) File.WriteAllBytes(Path.Combine(publish, ReleaseArchive.NativeLibrary(rid)), Binary(rid));
        File.WriteAllText(Path.Combine(publish, "roadbound.services.json"), "{}");
        foreach (var font in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "fonts")))
            File.Copy(font, Path.Combine(publish, "fonts", Path.GetFileName(font)));
        return publish;
    }

    // The first bytes of a program for the runtime: ELF, PE or 64-bit Mach-O, for its processor.
    private static byte[] Binary(string rid)
    {
        var data = new byte[64];
        var arm = rid.EndsWith("arm64", StringComparison.Ordinal);
        // Windows gets the bare signature, which says nothing of the processor, so arm makes no
        // difference here.
        if (ReleaseArchive.IsWindows(rid)) "MZ"u8.CopyTo(data);
        else if (ReleaseArchive.IsMac(rid))
        {
            // The magic number of 64-bit Mach-O, followed by the processor type: 0x0100000C for
            // arm64, 0x01000007 for x86-64.
            BitConverter.GetBytes(0xFEEDFACFu).CopyTo(data, 0);
            BitConverter.GetBytes(arm ? 0x0100000Cu : 0x01000007u).CopyTo(data, 4);
        }
        else
        {
            "\u007FELF"u8.CopyTo(data);
            // The machine field of an ELF header lies at byte 18: 183 is AArch64 and 62 is x86-64.
            BitConverter.GetBytes((ushort)(arm ? 183 : 62)).CopyTo(data, 18);
        }
        return data;
    }

    private string Pack(string rid) => ReleaseArchive.Pack(rid, "1.2.3", Publish(rid), Path.Combine(_folder, "out"));

    // Every file of the archive by its path, after a look at its header: gzip for Linux, zip for the others.
    private static Dictionary<string, (byte[] Data, bool Executable)> Contents(string archive)
    {
        var head = File.ReadAllBytes(archive)[..4];
        if (archive.EndsWith(".tar.gz", StringComparison.Ordinal)) Assert.Equal(new byte[] { 0x1F, 0x8B }, head[..2]);
        else Assert.Equal("PK\u0003\u0004"u8.ToArray(), head);
        // The files come from the release check's own reader; only the look at the header above
        // does without it.
        return ReleaseCheck.Read(archive);
    }

    private static void AssertPng(byte[] png, int size)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, png[..4]);
        // The width lies at byte 16 of a PNG; the height is not compared.
        Assert.Equal(size, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
    }
}
