using Glimstack.Core;
using Glimstack.Engine;

namespace Glimstack.Reward;

/// <summary>
/// The withdraw popup's digit scramble: while the popup is open its balance digits roll for about two seconds,
/// then the label settles on the balance text.
/// </summary>
public sealed class GoldTween : Component
{
    /// <summary>Scramble steps before the label settles.</summary>
    public const int Steps = 60;

    /// <summary>Seconds between steps: sixty of them take two seconds.</summary>
    public const float StepSeconds = 2f / Steps;

    /// <summary>The popup whose balance label rolls.</summary>
    public tips_withdraw? Withdraw;

    private Action? step;
    private TaskHandle? timer;
    private char[] digits = new char[16];

    /// <summary>True while the digits are rolling.</summary>
    public bool IsRunning => timer is { IsActive: true };

    protected override void OnEnable()
    {
        if (Withdraw != null)
        {
            Withdraw.times = 0;
        }

        step ??= Step;
        timer?.Cancel();
        timer = Run.Scheduler.Repeat(StepSeconds, step, owner: GameObject);
    }

    // A popup closed mid-roll is left showing its balance, not a scrambled one.
    protected override void OnDisable() => Settle();

    private void Step()
    {
        var w = Withdraw;
        if (w?.lab_gold == null)
        {
            Settle();
            return;
        }

        if (w.times >= Steps)
        {
            Settle();
            return;
        }

        var text = w.lab_gold.Text;
        if (digits.Length < text.Length)
        {
            digits = new char[text.Length * 2];
        }

        var state = Public.Of(Run);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c >= '0' && c <= '9')
            {
                // One or two up, 9 + 1 wrapping to 0.
                c = (char)('0' + ((c - '0' + (int)state.GetRandom(1, 2, 0)) % 10));
            }

            digits[i] = c;
        }

        w.lab_gold.Text = new string(digits, 0, text.Length);
        w.times++;
    }

    private void Settle()
    {
        timer?.Cancel();
        timer = null;
        if (Withdraw?.lab_gold != null)
        {
            Withdraw.lab_gold.Text = Withdraw.str;
        }
    }
}
