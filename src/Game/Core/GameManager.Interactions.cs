/*
 * Holds the hub's interaction manager, which is null until assigned.
 */
namespace Brimvale;

public sealed partial class GameManager
{
    public InteractionManager? interactionManager;
}
