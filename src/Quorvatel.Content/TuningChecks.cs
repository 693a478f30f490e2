using System.Globalization;
using Quorvatel.Game.Fight;
using Quorvatel.Game.Opponents;

namespace Quorvatel.Content;

/// <summary>The tuning file's numbers: the coins and prices, the squad's run and the boss fight, each within the
/// bounds the game's rules hold to.</summary>
internal sealed class TuningChecks(ContentValidator validator)
{
    public void Tuning(TuningFile tuning)
    {
        const string f = ContentFiles.Tuning;
        if (tuning.BaseLevelProfit is < 0 or > ContentValidator.MaxLevelProfit) validator.Add(f, "baseLevelProfit", $"must lie between 0 and {ContentValidator.MaxLevelProfit}");
        if (tuning.WinLevelProfit is < 0 or > ContentValidator.MaxLevelProfit) validator.Add(f, "winLevelProfit", $"must lie between 0 and {ContentValidator.MaxLevelProfit}");
        if (tuning.TimeToInteractUI is float t && !(t >= 0f && t <= ContentValidator.MaxInteractSeconds)) validator.Add(f, "timeToInteractUI", $"must be a number of seconds from 0 to {ContentValidator.MaxInteractSeconds}");
        if (tuning.BaseHeroCost is < 0 or > ContentValidator.MaxHeroPrice) validator.Add(f, "baseHeroCoast", $"must lie between 0 and {ContentValidator.MaxHeroPrice}");
    }

    /// <summary>The squad's run: speeds, factors and times that divide or scale must be above 0, distances and
    /// heights may be 0, and every number must be finite.</summary>
    public void RunTuning(RunTuningFile run)
    {
        Positive(run.RunSpeed, "runSpeed");
        Positive(run.HorizontalSensitivity, "horizontalSensitivity");
        Positive(run.SensitivityTurns, "sensitivityTurns");
        Positive(run.SteeringHalfWidth, "steeringHalfWidth");
        Positive(run.StartGlide, "startGlide");
        if (run.WrongHeroSpeedDivisor is float divisor && !(divisor >= 1f && float.IsFinite(divisor)))
            validator.Add(ContentFiles.Tuning, "run.wrongHeroSpeedDivisor", "must be a finite number, 1 or more (a wrong leader never runs faster)");
        if (run.WrongHeroDamage <= 0) validator.Add(ContentFiles.Tuning, "run.wrongHeroDamage", "must be more than 0");
        Positive(run.WrongHeroInterval, "wrongHeroInterval");
        NotNegative(run.WarningHealth, "warningHealth");
        NotNegative(run.ObstacleSetBack, "obstacleSetBack");
        Positive(run.ObstacleRecovery, "obstacleRecovery");
        NotNegative(run.JumpBaseHeight, "jumpBaseHeight");
        NotNegative(run.JumpHeightPerUnit, "jumpHeightPerUnit");

        void Positive(float? value, string key)
        {
            if (value is float v && !(v > 0f && float.IsFinite(v))) validator.Add(ContentFiles.Tuning, "run." + key, "must be a finite number more than 0");
        }

        void NotNegative(float? value, string key)
        {
            if (value is float v && !(v >= 0f && float.IsFinite(v))) validator.Add(ContentFiles.Tuning, "run." + key, "must be a finite number, 0 or more");
        }
    }

    public void BossFight(BossFightFile fight)
    {
        const string key = "bossFight.";
        const string seconds = "a number of seconds";
        Between(key + "bossHit", fight.BossHit, 0f, false, BossController.FullHealth, true, "a number of health points");
        Between(key + "attackCooldown", fight.AttackCooldown, 0f, true, 10f, true, seconds);
        // A hundred taps to fill it at the most: a smaller step makes a window no player can fill.
        Between(key + "superAttackStep", fight.SuperAttackStep, 0.01f, true, BossFightRules.FullCharge, true, "a charge");
        Between(key + "superAttackWindow", fight.SuperAttackWindow, 0f, false, 60f, true, seconds);
        Between(key + "slowMotionSpeed", fight.SlowMotionSpeed, 0f, false, 1f, true, "an animation speed");
        // A freeze that let time run on would not hold the run for its tap.
        Between(key + "freezeTimeScale", fight.FreezeTimeScale, 0f, true, 1f, false, "a time scale");
        Between(key + "fullChargeThrowDelay", fight.FullChargeThrowDelay, 0f, true, 10f, true, seconds);
        Between(key + "windowEndThrowDelay", fight.WindowEndThrowDelay, 0f, true, 10f, true, seconds);
        Between(key + "bossCameraDelay", fight.BossCameraDelay, 0f, true, 10f, true, seconds);
    }

    /// <summary>A tuning number left out passes; one given must be finite and within its bounds.</summary>
    private void Between(string entry, float? value, float min, bool minIncluded, float max, bool maxIncluded, string what)
    {
        if (value is not float v) return;
        bool above = minIncluded ? v >= min : v > min;
        bool below = maxIncluded ? v <= max : v < max;
        if (float.IsFinite(v) && above && below) return;
        var inv = CultureInfo.InvariantCulture;
        string range = (minIncluded, maxIncluded) switch
        {
            (true, true) => string.Create(inv, $"from {min} to {max}"),
            (false, true) => string.Create(inv, $"above {min} and at most {max}"),
            (true, false) => string.Create(inv, $"from {min} and below {max}"),
            _ => string.Create(inv, $"above {min} and below {max}"),
        };
        validator.Add(ContentFiles.Tuning, entry, $"must be {what} {range} (was {v.ToString(inv)})");
    }
}
