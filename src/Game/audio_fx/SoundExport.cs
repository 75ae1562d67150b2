using System.Diagnostics;
using Dorozad.Engine;

namespace Dorozad.AudioFx;

/// <summary>Writes every synthesised clip (effects, chase layers, music, the nextbots' voices) as a WAV file, so the sounds can be heard and measured outside the game.</summary>
public static class SoundExport
{
    /// <summary>Writes the clips into <paramref name="dir"/> (created if missing); returns the program's exit code.</summary>
    public static int Run(string dir, ILogSink log)
    {
        try
        {
            Directory.CreateDirectory(dir);
            var sw = Stopwatch.StartNew();
            var bank = SoundBank.Build();
            // The nextbots' voices as the shipped design makes them.
            var voices = Core.ConfigLoader.BuiltInDefaults().GameConfig.dorozadModelConfig.dorozadModelInfors
                .Select(n => bank.RequestVoice(n.dorozadModelPrefab ?? "nextbot", n.voice)).ToList();
            bank.PrefetchAll();
            int count = 0;
            foreach (var clip in bank.Clips.Concat(voices.Select(v => bank.Get(v)!)))
            {
                WavFile.Save(clip, Path.Combine(dir, clip.Name + ".wav"));
                count++;
            }
            log.Info($"audio: wrote {count} clips to {Path.GetFullPath(dir)} in {sw.Elapsed.TotalMilliseconds:0} ms");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("audio: cannot write the sounds to " + dir + ": " + e.Message);
            return 1;
        }
    }
}
