/*
 * Compares freshly drawn pictures with stored ones, and checks the comparison itself on small
 * generated images. The first class starts the reference tour in a child process, once for all its
 * cases, then matches each picture with the reference of the same name. The second class needs no
 * tour: it paints variants of one image and asserts which of them PictureDifference accepts.
 */
namespace Vantage.Window.Tests.MenuTour;

/// <summary>
/// The town as drawn, against the pictures it was accepted with (tests/Vantage.Window.Tests/References):
/// a shader, a texture or a light that breaks shows as many changed blocks. After a change that is meant
/// to alter the look, look at the new pictures and take them as the references with scripts/update-references.
/// </summary>
[Collection(WindowCollection.Name)]
public class ReferencePictureTests
{
    /// <summary>
    /// Lazy runs the tour when the first case asks for it and keeps the result, so a failed run
    /// fails every case without being repeated.
    /// </summary>
    private static readonly Lazy<(GameProcess.Result Run, string Folder)> Tour = new(() =>
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots", "references");
        var run = GameProcess.Run([TourEntryPoint.ReferenceCommand, folder], underXvfb: true, timeoutSeconds: 280, program: GameProcess.TestProgramPath);
        return (run, folder);
    });

    /// <summary>
    /// Each name is a case of its own and also the file name in both folders, so a new entry needs
    /// a stored reference too.
    /// </summary>
    public static TheoryData<string> Pictures => new(MenuTour.ReferencePictures);

    [Theory]
    [MemberData(nameof(Pictures))]
    public void TheTownLooksAsItWasAccepted(string name)
    {
        var (run, folder) = Tour.Value;
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var picture = Path.Combine(folder, name + ".png");
        var reference = Path.Combine(AppContext.BaseDirectory, "References", name + ".png");
        Assert.True(File.Exists(reference), $"no reference picture {name}.png: run scripts/update-references");
        var difference = PictureDifference.Between(picture, reference);
        Assert.True(difference.Matches,
            $"{name}: {difference.ChangedBlocks} of {difference.Blocks} blocks changed (largest change {difference.LargestChange:0}); see {picture}");
    }
}

public unsafe class PictureDifferenceTests
{
    /// <summary>
    /// A pointer type cannot be a generic type argument, so Action cannot stand in for this
    /// delegate.
    /// </summary>
    private delegate void Paint(Raylib_cs.Image* image);

    [Fact]
    public void AShiftedSpeckOrNoiseMatchesAndAMissingPartDoesNot()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vantage-picture-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string Make(string name, Paint paint)
            {
                var image = Raylib_cs.Raylib.GenImageGradientLinear(320, 180, 0, Raylib_cs.Color.SkyBlue, Raylib_cs.Color.DarkGreen);
                // Some image operations reallocate the pixels: they work on the one image, not a copy.
                paint(&image);
                var path = Path.Combine(folder, name + ".png");
                Raylib_cs.Raylib.ExportImage(image, path);
                Raylib_cs.Raylib.UnloadImage(image);
                return path;
            }
            var reference = Make("reference", i => Raylib_cs.Raylib.ImageDrawRectangle(i, 100, 60, 40, 40, Raylib_cs.Color.Red));
            var shifted = Make("shifted", i =>
            {
                // One pixel to the right changes only the columns at x = 100 and x = 140, 80
                // pixels in all.
                Raylib_cs.Raylib.ImageDrawRectangle(i, 101, 60, 40, 40, Raylib_cs.Color.Red);
                // The specks fall in the same places on every run; 37 and 320 share no factor, so
                // the 300 specks lie in 300 different columns.
                for (int k = 0; k < 300; k++) Raylib_cs.Raylib.ImageDrawPixel(i, k * 37 % 320, k * 53 % 180, Raylib_cs.Color.White);
            });
            // Only the gradient is left, so the 40 by 40 square, 1600 of 57600 pixels, is what
            // differs.
            var missing = Make("missing", _ => { });
            var darker = Make("darker", i =>
            {
                Raylib_cs.Raylib.ImageDrawRectangle(i, 100, 60, 40, 40, Raylib_cs.Color.Red);
                // Dims the whole picture after the same square is drawn, so the shapes agree and
                // only the brightness differs.
                Raylib_cs.Raylib.ImageColorBrightness(i, -40);
            });

            Assert.True(PictureDifference.Between(shifted, reference).Matches);
            Assert.False(PictureDifference.Between(missing, reference).Matches);
            Assert.False(PictureDifference.Between(darker, reference).Matches);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
