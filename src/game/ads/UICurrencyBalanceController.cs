/*
 * Keeps a label in step with the balance of one currency. While enabled it listens to the progress
 * manager; a change to its currency makes it read the balance again, start the colour flash and
 * rewrite the text. The last balance read is remembered, because the direction of the next change
 * is measured against it. Until Init supplies a label, the balance is tracked but nothing is
 * drawn.
 */
using System.Collections;
using System.Globalization;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Ads;

/// <summary>
/// Shows the balance as "N CR" and flashes it green when it goes up (or stays), red when it goes down,
/// fading back to the resting colour over about a second.
/// </summary>
public sealed class UICurrencyBalanceController : Behaviour
{
    public const string Suffix = " CR";

    public static readonly Color GainColor = new(0f, 1f, 0f, 1f);
    public static readonly Color SpendColor = new(1f, 0f, 0f, 1f);

    private Coroutine? _animationRoutine;
    private long _curentLabelValue;
    private Text? _label;
    private Color _defaultColor = Color.White;
    private CurrencyInfo _currency = CurrencyInfo.Credit;

    public void Init(Text label, CurrencyInfo currency, Color defaultColor)
    {
        _label = label;
        _currency = currency;
        _defaultColor = defaultColor;
        _label.Color = defaultColor;
    }

    protected override void OnEnable()
    {
        ProgressManager.For(Engine).OnCurrencyBalanceChanged += OnCurrencyBalanceChanged;
        // Catches up with changes made while disabled, without a flash.
        UpdateCurrencyValue(false);
    }

    protected override void OnDisable()
    {
        if (ProgressManager.Existing(Engine) is { } progress)
        {
            progress.OnCurrencyBalanceChanged -= OnCurrencyBalanceChanged;
        }
    }

    private void OnCurrencyBalanceChanged(string currencyId, long value)
    {
        if (currencyId == _currency.Id)
        {
            UpdateCurrencyValue(true);
        }
    }

    private void UpdateCurrencyValue(bool animate)
    {
        var balance = ProgressManager.For(Engine).GetCurrencyBalance(_currency);
        if (animate)
        {
            // Must run before the remembered value is replaced below, or the difference would
            // always be 0. Going from 100 to 70 gives -30, a red flash.
            PlayAnimation(balance - _curentLabelValue);
        }
        if (_label != null)
        {
            _label.Value = balance.ToString(CultureInfo.InvariantCulture) + Suffix;
        }
        _curentLabelValue = balance;
    }

    private void PlayAnimation(long delta)
    {
        if (_animationRoutine != null)
        {
            // Two fades running together would both write the label's colour, so a new change ends
            // the old one.
            StopCoroutine(_animationRoutine);
        }
        _animationRoutine = StartCoroutine(ChangeColor(delta < 0 ? SpendColor : GainColor));
    }

    private IEnumerator ChangeColor(Color color)
    {
        if (_label == null)
        {
            yield break;
        }
        _label.Color = color;
        var t = 0f;
        while (true)
        {
            t = MathF.Min(1f, t + Time.DeltaTime);
            // Blends from the current colour, not from the flash colour, so the fade speeds up:
            // with steps of 0.1 the flash's share falls to 0.9, 0.72, then 0.504. At t = 1 the
            // resting colour is reached exactly.
            _label.Color = Color.Lerp(_label.Color, _defaultColor, t);
            if (t >= 1f)
            {
                // Clears the handle so that the next change does not try to stop a finished
                // routine.
                _animationRoutine = null;
                yield break;
            }
            yield return null;
        }
    }
}
