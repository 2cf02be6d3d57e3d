/*
 * Wires global and per-character events to one image. OnCreated registers the global listeners
 * and, when no character was preset, also waits for the camera's attach event. OnAttachCharacter
 * moves the two per-character listeners from the old character to the new one. Ability changes and
 * deaths both end in OnAbilityChange, which touches just the image, while attaching and OnShowUi
 * switch the whole scene object.
 */
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// The HUD icon of the player's current ability. It follows the character the camera is attached to and
/// shows whatever icon that character's controller announces; a death clears it.
/// </summary>
public sealed class AbilityIndicatorMonitorX : Behaviour
{
    public SceneObject? m_Character;
    public Image? m_Image;

    private SceneObject? _attached;
    /// <summary>
    /// Lets OnEventHandlerClear do its work once, since both the clear event and destruction lead
    /// to it.
    /// </summary>
    private bool _listening;
    /// <summary>
    /// Set when no character was preset, so teardown removes the camera listener just where it was
    /// added.
    /// </summary>
    private bool _listensForCamera;

    /// <summary>Follows <paramref name="character"/> (none hides the icon); the same one again changes nothing.</summary>
    public void OnAttachCharacter(SceneObject? character)
    {
        // Null is let through even when nothing is attached, because it must still hide the
        // object.
        if (ReferenceEquals(character, _attached) && character is not null)
        {
            return;
        }
        // The old character's listeners go while _attached still names it; otherwise its abilities
        // and death would keep changing this icon.
        if (_attached is not null)
        {
            EventHandler.UnregisterEvent<Sprite?>(_attached, EventNames.OnControllerAbilityChange, OnAbilityChange);
            EventHandler.UnregisterEvent(_attached, EventNames.OnDeath, OnDeath);
        }
        _attached = m_Character = character;
        if (character is null)
        {
            SceneObject.SetActive(false);
            return;
        }
        EventHandler.RegisterEvent<Sprite?>(character, EventNames.OnControllerAbilityChange, OnAbilityChange);
        EventHandler.RegisterEvent(character, EventNames.OnDeath, OnDeath);
        SceneObject.SetActive(true);
    }

    protected override void OnCreated()
    {
        m_Image ??= GetComponent<Image>();
        if (m_Image is not null)
        {
            m_Image.Enabled = false;
        }
        EventHandler.RegisterEvent<bool>(EventNames.OnShowUI, OnShowUi);
        EventHandler.RegisterEvent(EventNames.OnEventHandlerClear, OnEventHandlerClear);
        _listening = true;
        if (m_Character is null)
        {
            EventHandler.RegisterEvent<SceneObject?>(EventNames.OnCameraAttachCharacter, OnAttachCharacter);
            _listensForCamera = true;
        }
        var start = m_Character;
        // Hiding comes before attaching, because OnAttachCharacter switches the object on; the
        // other order would leave a preset character's icon hidden.
        SceneObject.SetActive(false);
        if (start is not null)
        {
            OnAttachCharacter(start);
        }
    }

    protected override void OnDestroyed() => OnEventHandlerClear();

    private void OnShowUi(bool show) => SceneObject.SetActive(show);

    private void OnAbilityChange(Sprite? icon)
    {
        if (m_Image is null)
        {
            return;
        }
        m_Image.Enabled = icon is not null;
        m_Image.Sprite = icon;
    }

    private void OnDeath() => OnAbilityChange(null);

    private void OnEventHandlerClear()
    {
        if (!_listening)
        {
            return;
        }
        _listening = false;
        EventHandler.UnregisterEvent<bool>(EventNames.OnShowUI, OnShowUi);
        EventHandler.UnregisterEvent(EventNames.OnEventHandlerClear, OnEventHandlerClear);
        if (_listensForCamera)
        {
            _listensForCamera = false;
            EventHandler.UnregisterEvent<SceneObject?>(EventNames.OnCameraAttachCharacter, OnAttachCharacter);
        }
    }
}
