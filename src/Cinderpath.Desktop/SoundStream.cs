/*
 * Plays a coded clip through one SDL stream bound to the device. Start resets the position and
 * queues the first samples; after that Feed has to be called regularly to decode more, until two
 * seconds are queued or the clip runs out. The rest of the clip, what to repeat and the decoder's
 * state change together, since the decoder carries over from chunk to chunk.
 */
using Cinderpath.Engine.Audio;

namespace Cinderpath.Desktop;

/// <summary>One voice on the sound device, decoding its clip a little ahead of what is heard.</summary>
internal sealed unsafe class SoundStream : IDisposable
{
    /// <summary>Two seconds, so that the music outlasts a slow level load.</summary>
    private const int BytesAhead = 2 * SoundClip.SampleRate * sizeof(short);
    private const int ChunkSize = 2048;

    private readonly SDL_AudioStream* stream;
    private ReadOnlyMemory<byte> left;
    private ReadOnlyMemory<byte> again;
    private Adpcm decoder;

    public SoundStream(SDL_AudioDeviceID device)
    {
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_S16,
            channels = 1,
            freq = SoundClip.SampleRate,
        };
        stream = SDL_CreateAudioStream(&format, null);
        SDL_BindAudioStream(device, stream);
    }

    public void SetVolume(float volume) => SDL_SetAudioStreamGain(stream, volume);

    public void Start(SoundClip clip, bool loop)
    {
        // Drops what the last clip still had queued, which would otherwise be heard first, for up
        // to two seconds.
        Stop();
        (left, again, decoder) = (clip.Coded, loop ? clip.Coded : default, default);
        Feed();
    }

    public void Stop()
    {
        left = default;
        SDL_ClearAudioStream(stream);
    }

    public void Feed()
    {
        var samples = stackalloc short[ChunkSize * Adpcm.SamplesPerByte];
        // A negative count is SDL's error and ends the loop too. The last chunk may overshoot the
        // two seconds.
        while (!left.IsEmpty && SDL_GetAudioStreamQueued(stream) is >= 0 and < BytesAhead)
        {
            var size = Math.Min(ChunkSize, left.Length);
            var count = size * Adpcm.SamplesPerByte;
            decoder.Decode(left.Span[..size], new Span<short>(samples, count));
            SDL_PutAudioStreamData(stream, (nint)samples, count * sizeof(short));
            left = left[size..];
            // A loop goes back to the first byte with a fresh decoder; a clip played once gets an
            // empty rest, which ends the decoding.
            if (left.IsEmpty)
                (left, decoder) = (again, default);
            // Tells SDL that no more is coming, so it plays the tail it holds back for conversion.
            if (left.IsEmpty)
                SDL_FlushAudioStream(stream);
        }
    }

    public void Dispose() => SDL_DestroyAudioStream(stream);
}
