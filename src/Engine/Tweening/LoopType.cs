/*
 * Says how repeated passes play; Sequence itself checks only for Yoyo, running odd passes
 * backwards.
 */
namespace Mimo.Engine.Tweening;

public enum LoopType { Restart, Yoyo, Incremental }
