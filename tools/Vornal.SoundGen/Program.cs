/*
 * Renders a fixed list of sounds to WAV files and prints a table about them. Main picks the output
 * folder, then walks Catalogue, whose entries pair a relative path with a render function and a
 * target peak. Each sound is rendered, mastered, written and read back before the next one begins.
 * Nothing is caught on the way, so if a recipe renders silence, the exception from Mastering ends
 * the run with the earlier files already on disk.
 */
using System.Diagnostics;
using System.Globalization;
using Vornal.Engine;

namespace Vornal.SoundGen;

/// <summary>
/// Writes the game's sounds into content/Audio: effects as Sfx/NAME.wav (further takes of the same sound
/// as NAME-2.wav, NAME-3.wav), music as Music/NAME.wav; mono 16-bit at 22 050 Hz. Prints each file's
/// length, peak and loudness. Usage: Vornal.SoundGen [--out CONTENT_AUDIO_DIR]
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // The option counts when it is exactly "--out" and one value; otherwise the folder is
        // searched for from the current directory.
        var outDir = args.Length == 2 && args[0] == "--out" ? args[1] : DefaultOut();
        if (outDir is null)
        {
            Console.Error.WriteLine("error: no content folder found here; pass --out DIR");
            return 2;
        }

        var watch = Stopwatch.StartNew();
        Console.WriteLine($"{"file",-28} {"seconds",8} {"peak dBFS",10} {"rms dBFS",9}");
        foreach (var (file, render, peakDb) in Catalogue())
        {
            // The path prefix chooses the mastering. Effect trims the tail and fades the edges,
            // which would leave an audible gap in a loop, so files under Music/ are only scaled.
            var samples = file.StartsWith("Music/", StringComparison.Ordinal)
                ? Mastering.Loop(render(), peakDb)
                : Mastering.Effect(render(), peakDb);
            var path = Path.Combine(outDir, file);
            WavFile.Write(path, AudioClip.Create(Path.GetFileNameWithoutExtension(file), samples, 1, Dsp.Rate));

            // Report what the file holds after 16-bit rounding.
            var stored = WavFile.Read(path);
            // The invariant culture keeps the decimal point the same on all machines, and the
            // widths 28, 8, 10 and 9 repeat those of the header line.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{file,-28} {stored.length,8:0.000} {Mastering.ToDb(stored.Peak()),10:0.0} {Mastering.ToDb(Mastering.Rms(stored.Data)),9:0.0}"));
        }

        Console.WriteLine($"written to {Path.GetFullPath(outDir)} in {watch.Elapsed.TotalSeconds:0.0} s");
        return 0;
    }

    /// <summary>Every file with its recipe and the peak it is levelled to.</summary>
    private static IEnumerable<(string File, Func<float[]> Render, float PeakDb)> Catalogue()
    {
        // Target peaks in decibels below full scale: -3 is about 0.71 of the full range, -4.5
        // about 0.60 and -6 about 0.50.
        const float Loud = -3f, Medium = -4.5f, Soft = -6f;
        // The render functions run when Main calls them, not while the list is produced. Further
        // takes reuse a recipe with a slightly different pitch, here 6 % up and 6 % down.
        yield return ("Sfx/Jump.wav", () => EffectRecipes.Jump(1f), Medium);
        yield return ("Sfx/Jump-2.wav", () => EffectRecipes.Jump(1.06f), Medium);
        yield return ("Sfx/Jump-3.wav", () => EffectRecipes.Jump(0.94f), Medium);
        yield return ("Sfx/Die.wav", EffectRecipes.Die, Loud);
        yield return ("Sfx/CollectCoin.wav", () => EffectRecipes.CollectCoin(1f), Medium);
        yield return ("Sfx/CollectCoin-2.wav", () => EffectRecipes.CollectCoin(1.03f), Medium);
        yield return ("Sfx/CheckPoint.wav", EffectRecipes.CheckPoint, Medium);
        // These takes differ in filter cutoff and noise seed, so the second knock is duller and
        // has another grain.
        yield return ("Sfx/RockHit.wav", () => EffectRecipes.RockHit(900, 17), Loud);
        yield return ("Sfx/RockHit-2.wav", () => EffectRecipes.RockHit(650, 19), Loud);
        yield return ("Sfx/button.wav", () => EffectRecipes.Button(1f), Soft);
        yield return ("Sfx/button-2.wav", () => EffectRecipes.Button(1.05f), Soft);
        yield return ("Sfx/ButtonClick.wav", EffectRecipes.ButtonClick, Soft);
        yield return ("Sfx/HeartItem.wav", EffectRecipes.HeartItem, Medium);
        yield return ("Sfx/CollectDiamond.wav", EffectRecipes.CollectDiamond, Medium);
        yield return ("Sfx/HeartFly.wav", EffectRecipes.HeartFly, Medium);
        yield return ("Sfx/JumpBooster.wav", EffectRecipes.JumpBooster, Medium);
        yield return ("Sfx/KeyDoorMove.wav", EffectRecipes.KeyDoorMove, Medium);
        yield return ("Sfx/DoorMove.wav", EffectRecipes.DoorMove, Medium);
        yield return ("Sfx/DoorWin.wav", EffectRecipes.DoorWin, Medium);
        yield return ("Sfx/DoorBom.wav", EffectRecipes.DoorBom, Loud);
        yield return ("Sfx/Yeah.wav", EffectRecipes.Yeah, Medium);
        yield return ("Sfx/Victory.wav", EffectRecipes.Victory, Loud);
        yield return ("Sfx/Lose.wav", EffectRecipes.Lose, Loud);
        yield return ("Sfx/SuccessReward.wav", EffectRecipes.SuccessReward, Loud);
        yield return ("Sfx/BoxAppearLottery.wav", EffectRecipes.BoxAppearLottery, Medium);
        yield return ("Sfx/OpenBoxLottery.wav", EffectRecipes.OpenBoxLottery, Medium);
        yield return ("Sfx/FlipCard.wav", EffectRecipes.FlipCard, Soft);
        yield return ("Sfx/SpinTick.wav", EffectRecipes.SpinTick, Soft);
        // The Music/ prefix is what sends this entry through Mastering.Loop.
        yield return ("Music/BGM.wav", BackgroundMusic.Render, -6f);
    }

    /// <summary>
    /// Climbs from the current directory to the file system root and takes the first folder that
    /// holds content/content.root, so the tool works from any subfolder of the project. Null means
    /// no such folder was found, which Main turns into exit code 2.
    /// </summary>
    private static string? DefaultOut()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            // Tests for the marker file and not just for a folder called content, so an unrelated
            // folder of that name is passed over.
            if (File.Exists(Path.Combine(dir.FullName, "content", "content.root")))
            {
                return Path.Combine(dir.FullName, "content", "Audio");
            }
        }

        return null;
    }
}
