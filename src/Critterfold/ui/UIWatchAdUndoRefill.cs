namespace Critterfold;

/// <summary>Offers a refill of the undo budget for a rewarded video; the same dialog as the lane offer, with its own template.</summary>
public class UIWatchAdUndoRefill : UIWatchAdNewLane;
