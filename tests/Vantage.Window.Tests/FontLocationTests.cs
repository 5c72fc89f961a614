using Vantage.Engine.Raylib;

namespace Vantage.Window.Tests;

public sealed class FontLocationTests
{
    [Fact]
    public void AReleasesOwnFontsWinOverTheSystemsAndTheSystemsStandInWithoutThem()
    {
        var program = Directory.CreateTempSubdirectory("vantage-fonts-");
        try
        {
            // A folder without fonts (the build tree, a Linux system with fonts-dejavu-core): the system's.
            Assert.Equal("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", FontCache.Locate(FontCache.RegularFileName, program.FullName));

            // A release (the Windows zip above all, where no system font of that name exists) carries its own.
            var fonts = program.CreateSubdirectory(FontCache.BundledFolderName);
            File.WriteAllBytes(Path.Combine(fonts.FullName, FontCache.RegularFileName), [0]);
            Assert.Equal(Path.Combine(fonts.FullName, FontCache.RegularFileName), FontCache.Locate(FontCache.RegularFileName, program.FullName));
            // Each face is looked for on its own: a missing bold is the system's, not a wrong path.
            Assert.Equal("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", FontCache.Locate(FontCache.BoldFileName, program.FullName));
        }
        finally
        {
            program.Delete(recursive: true);
        }
    }
}
