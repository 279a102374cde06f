using Interceptor.Engine;
using Interceptor.Game.Core;

namespace Interceptor.Game.Vehicles.PlayerBike;

/// <summary>
/// Flashes the police bike's red and blue lights (two red, two blue, a dark pause) and sounds its siren. With
/// reduced motion both lights glow steadily: the siren still says the lights are on.
/// </summary>
public sealed class PoliceLights : Component, IFrameUpdate
{
    public bool activeLight = true;
    public float time = 20f;
    public AudioSource? policeAudioSource;
    public List<AudioClip> policeAudioClips = [];
    public List<Light> RedLights = [];
    public List<Light> BlueLights = [];
    public float timer;
    public int lightNum = 1;

    public void OnFrame()
    {
        if (!activeLight)
        {
            if (policeAudioSource is { Mute: false })
            {
                PickClip();
                policeAudioSource.Mute = true;
            }

            SetLights(red: false, blue: false);
            return;
        }

        timer = MathUtil.MoveTowards(timer, 0f, Clock.DeltaTime * time);
        if (timer <= 0f)
        {
            timer = 1f;
            lightNum = lightNum >= 12 ? 1 : lightNum + 1;
        }

        if (policeAudioSource != null)
        {
            policeAudioSource.Mute = false;
            if (!policeAudioSource.IsPlaying)
            {
                policeAudioSource.Play();
            }
        }

        if (MotionComfort.Reduced)
        {
            SetLights(red: true, blue: true);
            return;
        }

        switch (lightNum)
        {
            case 1 or 3:
                SetLights(red: true, blue: false);
                break;
            case 5 or 7:
                SetLights(red: false, blue: true);
                break;
            case 2 or 4 or 6 or 8:
                SetLights(red: false, blue: false);
                break;
        }
    }

    protected override void OnCreate()
    {
        if (policeAudioClips.Count > 0 && policeAudioSource != null)
        {
            PickClip();
            policeAudioSource.Play();
        }
    }

    private void PickClip()
    {
        // A single clip needs no draw: the game's random numbers then run as they would without a siren.
        if (policeAudioSource != null && policeAudioClips.Count > 0)
        {
            policeAudioSource.Clip = policeAudioClips.Count == 1 ? policeAudioClips[0] : policeAudioClips[Random.Range(0, policeAudioClips.Count)];
        }
    }

    private void SetLights(bool red, bool blue)
    {
        foreach (var l in RedLights)
        {
            l.Enabled = red;
        }

        foreach (var l in BlueLights)
        {
            l.Enabled = blue;
        }
    }
}
