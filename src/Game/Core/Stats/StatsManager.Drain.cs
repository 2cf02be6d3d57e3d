namespace Brimvale;

public sealed partial class StatsManager
{
    private bool _consumeJump;

    /// <summary>
    /// One frame of energy and water use: a jump costs once per jump, running while moving and swimming
    /// cost per time step of frame time, and water always drains per time step. Nothing drains without a
    /// character, after death, while paused, during the tutorial or while an interaction runs.
    /// </summary>
    internal void DrainStats(float deltaTime)
    {
        if (Hub is not { } hub || Economy is not { } economy)
        {
            return;
        }
        if (hub.currentCharacter is null || hub.playerIsDead || hub.gamePaused || TutorialInProgress())
        {
            return;
        }
        var character = _rigidbodyController;
        if (character is { InteractionActive: true } && hub.currentGameState == GameState.InteractionMode)
        {
            return;
        }
        var step = economy.SpentTimeStep();

        if (character is not { JumpActive: true })
        {
            _consumeJump = false;
        }
        else if (!_consumeJump)
        {
            _consumeJump = true;
            RemoveEnergy(economy.SpentEnergyJump());
        }

        if (character is { RunActive: true, IsMoving: true })
        {
            runTimer += deltaTime;
            if (runTimer > step)
            {
                RemoveEnergy(economy.SpentEnergyRun());
                runTimer = 0;
            }
        }
        else
        {
            runTimer = 0;
        }

        if (character is { SwimActive: true })
        {
            swimTimer += deltaTime;
            if (swimTimer > step)
            {
                RemoveEnergy(economy.SpentEnergySwim());
                swimTimer = 0;
            }
        }
        else
        {
            swimTimer = 0;
        }

        waterDeductTimer += deltaTime;
        if (waterDeductTimer > step)
        {
            RemoveWater(economy.SpentWater());
            waterDeductTimer = 0;
        }
    }
}
