using Brimvale.Engine.Scenes;
using Brimvale.Engine.Services;

namespace Brimvale.Engine.UI;

/// <summary>
/// Keeps the <see cref="Text"/> on its object showing a term in the current language, in the language's
/// font: on enable and whenever the scene's <see cref="ILocalisation"/> reports a language change. Without a
/// localisation service the term shows without its leading "~". Main thread only.
/// </summary>
public sealed class LocalisedText : Behaviour
{
    private string _term = string.Empty;
    private ILocalisation? _subscribed;

    /// <summary>The term shown ("~" followed by the English text).</summary>
    public string Term
    {
        get => _term;
        set
        {
            _term = value ?? string.Empty;
            Refresh();
        }
    }

    /// <summary>Upper-cases the translation in the language's own rules.</summary>
    public bool UpperCase { get; set; }

    /// <summary>Makes <paramref name="text"/> show <paramref name="term"/> in the current language from now on.</summary>
    public static LocalisedText Bind(Text text, string term)
    {
        var binding = text.SceneObject.GetComponent<LocalisedText>() ?? text.SceneObject.AddComponent<LocalisedText>();
        binding.Term = term;
        return binding;
    }

    /// <summary>Makes the label of <paramref name="button"/> (its child text) show <paramref name="term"/>.</summary>
    public static LocalisedText? BindLabel(Button button, string term) =>
        button.SceneObject.Transform.Children.Select(c => c.SceneObject.GetComponent<Text>()).FirstOrDefault(t => t is not null) is { } label ? Bind(label, term) : null;

    /// <summary>Writes the translation into the text now.</summary>
    public void Refresh()
    {
        if (SceneObject?.GetComponent<Text>() is not { } text)
        {
            return;
        }
        var localisation = Scene?.GetService<ILocalisation>();
        var value = localisation?.Translate(_term) ?? (_term.StartsWith('~') ? _term[1..] : _term);
        text.Value = UpperCase ? value.ToUpper(localisation?.Culture ?? System.Globalization.CultureInfo.InvariantCulture) : value;
        text.Font = localisation?.CurrentFont ?? text.Font;
    }

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        _subscribed = Scene?.GetService<ILocalisation>();
        if (_subscribed is not null)
        {
            _subscribed.LanguageChanged += Refresh;
        }
        Refresh();
    }

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        if (_subscribed is not null)
        {
            _subscribed.LanguageChanged -= Refresh;
            _subscribed = null;
        }
    }
}
