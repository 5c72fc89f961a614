using System.Globalization;
using System.Text;
using Vantage.Engine.Audio;
using Vantage.Engine.Diagnostics;

namespace Vantage.Game.Sound;

/// <summary>
/// Writes every clip of the catalogue to a folder as a WAV file and a sonogram picture, with a table
/// of their figures (sounds.tsv), so the game's sound can be listened to and looked at outside it.
/// </summary>
public static class SoundDump
{
    public const string TableName = "sounds.tsv";
    private static readonly string Header = "name\tcategory\tloops\tseconds\tpeak dBFS\tloudness LUFS\tsample rate\tchannels";

    /// <summary>Writes the files and returns the table (one header line, one line a clip).</summary>
    public static string Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var table = new StringBuilder(Header).Append('\n');
        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach (var sound in SoundCatalog.All())
        {
            var clip = sound.Clip;
            string file = FileName(clip.Name, taken);
            File.WriteAllBytes(Path.Combine(folder, file + ".wav"), clip.ToWav());
            var (w, h, rgb) = Sonogram.Draw(clip);
            File.WriteAllBytes(Path.Combine(folder, file + ".png"), PngFile.Encode(w, h, rgb));
            table.Append(Row(sound)).Append('\n');
        }
        File.WriteAllText(Path.Combine(folder, TableName), table.ToString());
        return table.ToString();
    }

    public static string Row(CatalogedSound sound)
    {
        var c = sound.Clip;
        return string.Join('\t', c.Name, sound.Category.ToString().ToLowerInvariant(), sound.Loops ? "loop" : "once",
            c.Length.ToString("0.000", CultureInfo.InvariantCulture),
            SoundMeasure.PeakDbfs(c).ToString("0.0", CultureInfo.InvariantCulture),
            SoundMeasure.IntegratedLoudness(c).ToString("0.0", CultureInfo.InvariantCulture),
            c.SampleRate.ToString(CultureInfo.InvariantCulture), c.Channels.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A file name from the clip's name: letters, digits and dashes, made unique.</summary>
    private static string FileName(string name, HashSet<string> taken)
    {
        var sb = new StringBuilder();
        foreach (char ch in name.ToLowerInvariant()) sb.Append(char.IsAsciiLetterOrDigit(ch) ? ch : '-');
        string stem = string.Join('-', sb.ToString().Split('-', StringSplitOptions.RemoveEmptyEntries));
        string unique = stem;
        for (int n = 2; !taken.Add(unique); n++) unique = $"{stem}-{n}";
        return unique;
    }
}
