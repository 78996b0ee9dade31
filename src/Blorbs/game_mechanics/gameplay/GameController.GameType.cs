/*
 * Selects the tap handler and whether misses cost lives.
 */
namespace Blorbs.GameMechanics;

public sealed partial class GameController
{
    public enum GameType
    {
        /// <summary>
        /// Also CurGameType's default before any start.
        /// </summary>
        Classic = 0,
        Arcade = 1,
    }
}
