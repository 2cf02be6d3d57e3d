/*
 * Plays interface and feedback sounds as one-shots, so a new sound does not cut off one still
 * playing on the same source. A named method picks its clip field and passes it to the short,
 * medium or long player, which hands it to that group's source. OnCreated makes any source still
 * missing; a call made while its source is null is silently dropped. The three sources follow the
 * listener volume set by ChangeSoundVolume, while music has its own source and volume.
 */
using Brimvale.Engine.Audio;

namespace Brimvale;

public sealed partial class SoundManager
{
    /// <summary>
    /// The play methods read their field at call time, so a newly assigned clip is heard from the
    /// next call on.
    /// </summary>
    public AudioClip? buyMoneyClip;
    public AudioClip? addCoinsClip;
    public AudioClip? addCashClip;
    public AudioClip? negativeClip;
    public AudioClip? rejectClip;
    public AudioClip? completeClip;
    public AudioClip? sciFiAppearsClip;
    public AudioClip? clickClip;
    public AudioClip? useClip;
    public AudioClip? addItemClip;
    public AudioClip? cameraClip;
    public AudioClip? openWindowClip;
    public AudioClip? closeWindowClip;
    public AudioClip? tapClip;
    public AudioClip? messageReceivedClip;

    /// <summary>
    /// No method here ties these clips to a source: the caller's choice of short, medium or long
    /// player decides it.
    /// </summary>
    public AudioClip? sleepSound;
    public AudioClip? sitSound;
    public AudioClip? readSound;
    public AudioClip? drinkSound;
    public AudioClip? useToiletSound;
    public AudioClip? playGameSound;
    public AudioClip? laundrySound;
    public AudioClip? changeClothesSound;
    public AudioClip? cookSound;
    public AudioClip? openCrateSound;
    public AudioClip? openFridgeSound;

    /// <summary>Plays a clip once on the short source; nothing for none.</summary>
    public void PlayShortClip(AudioClip? clip) => shortSoundSource?.PlayOneShot(clip);

    /// <summary>Plays a clip once on the medium source; nothing for none.</summary>
    public void PlayMediumClip(AudioClip? clip) => mediumSoundSource?.PlayOneShot(clip);

    /// <summary>Plays a clip once on the long source; nothing for none.</summary>
    public void PlayLongClip(AudioClip? clip) => longSoundSource?.PlayOneShot(clip);

    // The three below are the unchecked variants; a missing clip is still harmless here.
    public void AssignShortClipEnum(AudioClip? clip) => PlayShortClip(clip);

    /// <summary>
    /// Returns void and starts the sound at once, unlike AssignMusicClipEnum, which is a routine
    /// that has to be started.
    /// </summary>
    public void AssignMediumClipEnum(AudioClip? clip) => PlayMediumClip(clip);

    public void AssignLongClipEnum(AudioClip? clip) => PlayLongClip(clip);

    public void PlayClickClip() => PlayShortClip(clickClip);

    public void PlayTapClip() => PlayShortClip(tapClip);

    public void PlayMessageReceivedClip() => PlayShortClip(messageReceivedClip);

    /// <summary>
    /// StoreManager.GetStoreItem calls this before adding the advertisement's cash, so the sound
    /// does not depend on the grant's result.
    /// </summary>
    public void PlayBuyMoneyClip() => PlayShortClip(buyMoneyClip);

    public void PlayAddCoinsClip() => PlayShortClip(addCoinsClip);

    public void PlayAddCashClip() => PlayShortClip(addCashClip);

    public void PlayNegativeClip() => PlayShortClip(negativeClip);

    public void PlayRejectClip() => PlayShortClip(rejectClip);

    public void PlayAddItemClip() => PlayShortClip(addItemClip);

    public void PlaySciFiAppearsClip() => PlayShortClip(sciFiAppearsClip);

    public void PlayUseClip() => PlayMediumClip(useClip);

    public void PlayCameraShotClip() => PlayMediumClip(cameraClip);

    /// <summary>
    /// Shares the long source with the two window sounds; as one-shots they overlap, so opening a
    /// window leaves this one playing.
    /// </summary>
    public void PlayCompleteSound() => PlayLongClip(completeClip);

    public void PlayOpenWindowSound() => PlayLongClip(openWindowClip);

    public void PlayCloseWindowSound() => PlayLongClip(closeWindowClip);
}
