/*
 * Records a headless run through a real AudioMixer and checks the WAV file left on disk. The mixer
 * serves both as the runtime's audio backend and as the recorder's source, and the host feeds the
 * recorder as it steps. The file is read only after the recorder is disposed, when its header must
 * match its length.
 */
using System.Buffers.Binary;
using Dorozad.Engine;

namespace Dorozad.Tests.Audio;

public class WavRecorderTests
{
    [Fact]
    public void A_headless_run_records_its_mix_frame_by_frame_into_a_valid_stereo_file()
    {
        string path = Path.Combine(Path.GetTempPath(), $"dorozad-rec-{Guid.NewGuid():N}.wav");
        try
        {
            var mixer = new AudioMixer();
            var rt = new Runtime(audio: mixer, log: new MemoryLogSink());
            var host = new HeadlessHost(rt, 1f / 60f);
            using (var recorder = WavRecorder.Create(mixer, path))
            {
                host.AudioRecorder = recorder;
                var go = new GameObject("speaker");
                var clip = new AudioClip("tone", Enumerable.Range(0, 22050).Select(i => 0.5f * MathF.Sin(i * 0.1f)).ToArray(), 22050);
                var source = go.AddComponent(new AudioSource { Clip = clip, PlayOnAwake = false });
                source.Play();
                host.Run(90); // 1.5 s: the 1 s clip ends inside the run
                Assert.False(source.IsPlaying);
                // The tone's amplitude is 0.5, so this peak shows that it came through the mix at
                // its own level.
                Assert.Equal(0.5f, recorder.Peak, 2);
            }

            var bytes = File.ReadAllBytes(path);
            Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
            Assert.Equal(AudioMixer.DefaultSampleRate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
            int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
            Assert.Equal(bytes.Length - WavFile.HeaderBytes, dataBytes);
            // A frame is two 16-bit samples, 4 bytes. The length follows the 90 frames run, not
            // the clip, so the silence after the tone is recorded too.
            Assert.Equal(AudioMixer.DefaultSampleRate * 3 / 2, dataBytes / 4); // 1.5 s of stereo 16-bit frames
        }
        finally { File.Delete(path); }
    }
}
