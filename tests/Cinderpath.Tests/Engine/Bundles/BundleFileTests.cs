/*
 * Checks that bundles load the right content after reading ahead, and that dropping images spares
 * the art in use. The tests build their bundles in memory as zip archives with Bundle, and either
 * write them to a temporary directory or open them from a stream. Reading ahead runs as a task, so
 * each such test waits in Finish before it touches the file again or loads from it.
 */
using System.IO.Compression;
using SkiaSharp;

namespace Cinderpath.Tests;

public sealed class BundleFileTests : IDisposable
{
    /// <summary>
    /// A limit for Finish, so that a reading that never ends fails its test instead of hanging the
    /// run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly TestEngine engine = new();
    private readonly TempDirectory directory = new();

    public void Dispose()
    {
        engine.Dispose();
        directory.Dispose();
    }

    [Fact]
    public void A_load_takes_what_was_read_ahead_while_it_is_still_the_files()
    {
        var path = Path.Combine(directory.Path, "texts");
        File.WriteAllBytes(path, Bundle(("Blob/greeting", "日暮"u8.ToArray()), ("Blob/farewell", "天明"u8.ToArray())));
        Finish(Runtime.Get<ReadAhead>().Start(path));

        // Damaged on the disk since, the file would give the load nothing of its own.
        var damaged = File.ReadAllBytes(path);
        // Flips a byte inside the first character, leaving the file's length as it was. The search
        // relies on Bundle storing the text uncompressed.
        damaged[damaged.AsSpan().IndexOf("日暮"u8) + 1] ^= 0xff;
        File.WriteAllBytes(path, damaged);
        using (var bundle = BundleFile.Open(path)!)
            Assert.Equal("日暮", bundle.Load<Blob>("greeting")!.Text);

        // Replaced by other content, it gives the new, and also once that has been read ahead.
        File.WriteAllBytes(path, Bundle(("Blob/farewell", "灯火"u8.ToArray())));
        using (var bundle = BundleFile.Open(path)!)
            Assert.Equal("灯火", bundle.Load<Blob>("farewell")!.Text);
        // Names the entry to read, where the first call left the choice open.
        Finish(Runtime.Get<ReadAhead>().Start(path, ["farewell"]));
        using (var bundle = BundleFile.Open(path)!)
            Assert.Equal("灯火", bundle.Load<Blob>("farewell")!.Text);
    }

    [Fact]
    public void Reading_ahead_a_file_that_is_not_there_or_no_bundle_changes_nothing()
    {
        var path = Path.Combine(directory.Path, "torn");
        var ahead = Runtime.Get<ReadAhead>();
        // Nothing has been written at this path yet, so the reading must come to its end without a
        // file.
        Finish(ahead.Start(path, ["greeting"]));
        File.WriteAllBytes(path, "not a bundle"u8.ToArray());
        Finish(ahead.Start(path));
        Assert.Null(BundleFile.Open(path));
    }

    [Fact]
    public void Art_shown_in_the_last_frame_keeps_its_image_when_images_are_dropped_and_other_art_does_not()
    {
        using var bundle = BundleFile.Open(
            new MemoryStream(Bundle(("Picture/shown", Square()), ("Picture/hidden", Square())))
        )!;
        var (shown, hidden) = (bundle.Load<Picture>("shown")!, bundle.Load<Picture>("hidden")!);
        // Both pictures hold the same drawing and get their image here, so what sets them apart
        // later is the use of shown alone.
        var (kept, dropped) = (shown.Image(), hidden.Image());
        engine.Step(2);
        // Asking again, one frame before the drop, is what counts as being shown; hidden was last
        // asked for three frames before it.
        var stillShown = shown.Image();
        engine.Step();

        AssetIndex.DropImages();
        // Compared as references only: a dropped image is disposed, and must not be described.
        Assert.True(ReferenceEquals(stillShown, kept) && ReferenceEquals(kept, shown.Image()), "made again");
        Assert.False(ReferenceEquals(dropped, hidden.Image()), "kept");
    }

    /// <summary>
    /// A failed task counts as completed too, so this tells that the reading is over, not that it
    /// went well; the loads that follow show that.
    /// </summary>
    private static void Finish(Task reading) => Assert.True(SpinWait.SpinUntil(() => reading.IsCompleted, Patience));

    private static byte[] Square()
    {
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(SKRect.Create(40, 40)).DrawColor(SKColors.White);
        using var drawing = recorder.EndRecording();
        return Picture.Encode(SKRect.Create(-20, -20, 40, 40), drawing);
    }

    private static byte[] Bundle(params (string Entry, byte[] Bytes)[] entries)
    {
        using var buffer = new MemoryStream();
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (entry, bytes) in entries)
            {
                // Stored, so that the test can find and damage the content in the file.
                using var content = archive.CreateEntry(entry, CompressionLevel.NoCompression).Open();
                // The entry's stream closes at the end of each round, as a zip archive being
                // created allows one open entry at a time.
                content.Write(bytes);
            }
        }
        // Taken after the archive is disposed, since that is when the zip's directory of entries
        // is written.
        return buffer.ToArray();
    }
}
