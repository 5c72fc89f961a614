using Vantage.Engine.Audio;
using System.Collections;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Paths;
using Vantage.Engine.Routines;
using Vantage.Game.Characters;
using Vantage.Game.Sound;

namespace Vantage.Game.SetPieces;

/// <summary>
/// A shootable tyre of a target car: hit, it bursts, the car stops on its path and plays its crash. A
/// plain getaway car's crash is the accident that wins the mission; a car carrying a criminal lets him
/// out to flee on foot, and a gang's car shows the gang in his place.
/// </summary>
public class BurstTire : Behaviour
{
    public delegate void EnemyCarAccident();

    /// <summary>The target car crashed after a burst tyre.</summary>
    public static event EnemyCarAccident? OnEnemyCarAccident;

    /// <summary>Clip the car door plays when the criminal gets out.</summary>
    public const string CarDoorOpenClip = "CriminalCarDoorOpenAnim";
    /// <summary>Game seconds after the crash before the criminal gets out.</summary>
    public const float EscapeAfterCrashSeconds = 5f;
    /// <summary>Game seconds after the crash before the gang shows.</summary>
    public const float GangAfterCrashSeconds = 2f;

    public SimpleVehicle? simpleVehicleController;
    /// <summary>The car's path follower, stopped on a hit.</summary>
    public PathFollower? sMToBeStop;
    /// <summary>Plays the crash.</summary>
    public Animation? animation_;
    public string nameOfAnim = "";
    public bool isGang;
    public bool isCharacterEscaped;
    public Animation? carDoorAnim;
    public CharacterBehaviour? enemyChar;
    public GameObject? gang;

    /// <summary>Called by shot resolution when a shot strikes the tyre.</summary>
    public virtual void HitTire()
    {
        var bang = GetComponent<AudioSource>() ?? GameObject.AddComponent(new AudioSource { PlayOnAwake = false, SpatialBlend = 1f, MinDistance = 10f, MaxDistance = 500f, DelayBySoundTravel = true });
        bang.PlayOneShot(MachineSounds.TyreBurst);
        sMToBeStop?.Stop();
        animation_?.Play(nameOfAnim);
        simpleVehicleController?.TurnOffColliders();
        if (isCharacterEscaped || isGang) StartRoutine(AfterCrash(), nameof(AfterCrash));
        else OnEnemyCarAccident?.Invoke();
    }

    private IEnumerator AfterCrash()
    {
        if (isCharacterEscaped)
        {
            yield return new WaitForSeconds(EscapeAfterCrashSeconds);
            carDoorAnim?.Play(CarDoorOpenClip);
            enemyChar?.onAlert();
            yield break;
        }
        yield return new WaitForSeconds(GangAfterCrashSeconds);
        enemyChar?.GameObject.SetActive(false);
        gang?.SetActive(true);
    }
}
