/*
 * Holds one board block's grid cell, width, kind and overlays, and turns changes to them into
 * movement, pictures and effects. OnSpawn must run before the block is used, as it marks the block
 * active and clears the callbacks; Init then sets the cell, size, type and overlays. The grid
 * position changes at once while the picture glides after it. The destroy methods start from the
 * active flag, let ice absorb the hit where it applies, and end in recycle, which returns the
 * block to its pool or destroys it. OnRecycle undoes what a life has added, except the bomb label,
 * which is kept for reuse.
 */
using System.Numerics;
using Gameplay.Components;
using Mimo.Engine.Core;
using Mimo.Engine.Input;
using Mimo.Engine.Routines;
using Mimo.Engine.Tweening;

namespace Gameplay
{
    /// <summary>
    /// One block on the board: where it stands, how wide it is, its kind and overlays. It forwards
    /// pointer input to the board controller's callbacks and refuses input while shackled.
    /// </summary>
    public partial class Block : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public const int GameSizePerUnit = 120;

        /// <summary>
        /// The three drag callbacks are cleared by OnSpawn, so the owner has to assign them after
        /// the block is spawned.
        /// </summary>
        public Action<Block, PointerEventData?>? OnBeginDragCB;
        public Action<Block, PointerEventData?>? OnDragCB;
        public Action<Block, PointerEventData?>? OnEndDragCB;

        /// <summary>
        /// Created the first time this object becomes a bomb and then kept through recycling, so
        /// its presence alone does not mean the block is a bomb now.
        /// </summary>
        private BomBlock? _bomBlock;
        private GameObject? _hintObj;
        private GameObject? _hintObj2;
        private HintEffect? _hintEffComp;
        private GridPoint _size = new(1, 1);
        private GridPoint _boardPosition;
        public C.GameplayConfig.Reward? giftData;
        private BlockType _type;
        private int _enablePhase = -1;
        private bool _isIceBlock;
        private IceBlockEffect? _iceBlockEffect;
        private bool _isShackleBlock;
        private ShackleBlockEffect? _shackleBlockEffect;
        private bool _checkedShackleBlock;
        private bool _isActive;
        private bool _bomExploded;
        /// <summary>
        /// Counts lives: it goes up in OnSpawn and in OnRecycle, and recycleLater compares it to
        /// tell whether its request still concerns the same life.
        /// </summary>
        private int _destroyToken;

        internal string PoolKey { get; set; } = "";
        /// <summary>
        /// Null for a block that belongs to no pool; recycle then destroys the object instead of
        /// returning it.
        /// </summary>
        internal BlockPool? Pool { get; set; }

        public GridPoint Size => _size;

        /// <summary>
        /// Setting this jumps the picture to the cell at once; MoveUp and MoveDown write the field
        /// directly so that they can glide instead.
        /// </summary>
        public GridPoint BoardPosition
        {
            get => _boardPosition;
            set
            {
                _boardPosition = value;
                updateGamePosition();
            }
        }

        /// <summary>
        /// Setting this redraws the block for its current width but creates no bomb label; Init
        /// does that.
        /// </summary>
        public BlockType Type
        {
            get => _type;
            set
            {
                _type = value;
                updateLook();
            }
        }
        public int EnablePhase => _enablePhase;
        /// <summary>
        /// These setters change just the flag. The overlay is added by SetBlockIce or Init, and
        /// taken away by loseIce, BreakChain and the destroy methods.
        /// </summary>
        public bool IsIceBlock { get => _isIceBlock; set => _isIceBlock = value; }
        public bool IsShackleBlock { get => _isShackleBlock; set => _isShackleBlock = value; }
        public bool CheckedShackleBlock { get => _checkedShackleBlock; set => _checkedShackleBlock = value; }
        public bool IsActive { get => _isActive; set => _isActive = value; }

        /// <summary>Set once the bomb has gone off (blast or run-out), so it never explodes twice.</summary>
        public bool IsBomExploded { get => _bomExploded; set => _bomExploded = value; }

        public Vector2 AnchorPosition => transform.anchoredPosition;
        public bool CanMove => IsActive && !IsShackleBlock;
        public int Width => _size.x;

        /// <summary>The bomb label, present on bomb blocks.</summary>
        public BomBlock? BomLabel => _bomBlock;
        public IceBlockEffect? IceEffect => _iceBlockEffect;
        public ShackleBlockEffect? ShackleEffect => _shackleBlockEffect;
        public GameObject? HintObject => _hintObj;

        /// <summary>
        /// Row 1 is the row at height 0, and row 0 lies one cell below it. Column 3, row 2 gives
        /// (360, 120); column 3, row 0 gives (360, -120).
        /// </summary>
        public static Vector2 GridToAnchor(int column, int row) =>
            new(column * GameSizePerUnit, row * GameSizePerUnit - GameSizePerUnit);

        public virtual void OnSpawn()
        {
            // MoveToVacuum leaves the block at scale zero, so a reused one would be invisible
            // without this.
            transform.localScale = Vector3.One;
            _checkedShackleBlock = false;
            _isActive = true;
            _bomExploded = false;
            _destroyToken++;
            OnBeginDragCB = OnDragCB = OnEndDragCB = null;
        }

        /// <summary>
        /// Stops coroutines and tweens before removing the overlays, so that nothing started in
        /// this life acts on the next one. Type, size and position keep their old values until Init
        /// overwrites them.
        /// </summary>
        public virtual void OnRecycle()
        {
            _isActive = false;
            _destroyToken++;
            StopAllCoroutines();
            DOTween.Kill(transform);
            if (_iceBlockEffect) EngineObject.Destroy(_iceBlockEffect!.gameObject);
            if (_shackleBlockEffect) EngineObject.Destroy(_shackleBlockEffect!.gameObject);
            _iceBlockEffect = null;
            _shackleBlockEffect = null;
            _isIceBlock = false;
            _isShackleBlock = false;
            giftData = null;
            removeHintObjIfAny();
        }

        /// <summary>
        /// Expects OnSpawn to have run, since it does not set the active flag and the destroy
        /// methods ignore an inactive block. Size and type are written to their fields before
        /// updateLook, so the picture is chosen once, from both new values.
        /// </summary>
        public void Init(GridPoint position, GridPoint size, BlockType type, int enablePhase, bool isIceBlock, bool isShackleBlock)
        {
            BoardPosition = position;
            _size = size;
            _type = type;
            _enablePhase = enablePhase;
            _checkedShackleBlock = false;
            _isIceBlock = isIceBlock;
            _isShackleBlock = isShackleBlock;
            name = $"block_{type}_{size.x}";
            updateLook();

            if (type == BlockType.Bomb)
            {
                // Reuses the label from an earlier life as a bomb, and resets it before Init gives
                // it the new width.
                _bomBlock ??= new GameObject("bom").AddComponent<BomBlock>();
                _bomBlock.transform.SetParent(transform, false);
                _bomBlock.ResetForSpawn();
                _bomBlock.Init(size.x);
            }
            else if (_bomBlock)
            {
                // The label may be left from an earlier life as a bomb. The countdown and
                // explosion checks look at the label's IsInited and not at the block's type, so it
                // is reset here too.
                _bomBlock!.ResetForSpawn();
            }

            if (isIceBlock) createBlockIce();
            if (isShackleBlock)
            {
                var go = new GameObject("shackle");
                go.transform.SetParent(transform, false);
                go.transform.anchoredPosition = Vector2.Zero;
                go.transform.sizeDelta = new Vector2(GameSizePerUnit * size.x, GameSizePerUnit);
                BlockArt.AddPicture(go, MimoSlide.Art.SpritePaths.ShackleOverlay(size.x));
                _shackleBlockEffect = go.AddComponent<ShackleBlockEffect>();
                // Unlike ice, the shackle starts in any row, including row 0.
                StartCoroutine(startOverlay(_shackleBlockEffect, 0f));
            }
        }

        /// <summary>The block's picture for its type and width (drawn when the art is packaged).</summary>
        private void updateLook()
        {
            var image = gameObject.GetComponent<Mimo.Engine.UI.Image>();
            // Leaves the current picture as it is for an empty block, without an Image component,
            // or when no engine is running. Otherwise type and width choose the sprite: NormalB
            // with width 3 asks for Block(2, 3).
            if (image is null || _type == BlockType.Empty || !EngineRuntime.HasCurrent) return;
            image.sprite = BlockArt.Sprite(MimoSlide.Art.SpritePaths.Block((int)_type, _size.x));
            image.color = Mimo.Engine.Core.Color.white;
        }

        /// <summary>
        /// Puts the block back on its cell, which drops any offset set through SetAnchorPosition;
        /// that method moves the picture and leaves the grid position alone.
        /// </summary>
        public void updateGamePosition() =>
            transform.anchoredPosition = GridToAnchor(_boardPosition.x, _boardPosition.y);

        public void SetAnchorPosition(float x, float y) => transform.anchoredPosition = new Vector2(x, y);

        /// <summary>
        /// The row changes immediately, so board logic sees the new cell while the picture is still
        /// on its way. The glide takes 0.9 of MoveBlockInSeconds and is over before that full time
        /// has passed.
        /// </summary>
        public void MoveUp()
        {
            _boardPosition = _boardPosition with { y = _boardPosition.y + 1 };
            glideTo(C.GameplayConfig.MoveBlockInSeconds * 0.9f, Ease.OutQuad);
        }

        /// <summary>
        /// Falls rowCount rows in one glide with a bounce: from row 5 with rowCount 2 the row is 3
        /// at once, and the picture drops from 480 to 240.
        /// </summary>
        public void MoveDown(int rowCount)
        {
            _boardPosition = _boardPosition with { y = _boardPosition.y - rowCount };
            glideTo(C.GameplayConfig.MoveBlockInSeconds * 0.7f, Ease.OutBounce);
        }

        /// <summary>
        /// Sends the block to a random x at a fixed height and hides it there by scaling it to
        /// zero. timeDelay makes the flight longer and does not postpone it; the easing keeps the
        /// block nearly still at first. The grid position is unchanged and the block is not
        /// recycled here.
        /// </summary>
        public void MoveToVacuum(float timeDelay)
        {
            var x = Utils.EngineRandom.Range(207, 508);
            DOTween.Kill(transform);
            DOTween.To(() => transform.anchoredPosition, v => transform.anchoredPosition = v, new Vector2(x, 1123), timeDelay + 1f)
                .SetEase(Ease.InExpo)
                .SetTarget(transform)
                .OnComplete(() =>
                {
                    // The object may have been destroyed during the flight.
                    if (!this) return;
                    BoardServices.Current.PlaySound(C.AudioIds.Sound.SuckUpBlock);
                    transform.localScale = Vector3.Zero;
                });
        }

        private void glideTo(float seconds, Ease ease)
        {
            var target = GridToAnchor(_boardPosition.x, _boardPosition.y);
            // Ends any earlier tween first, or two would write the same position. SetTarget below
            // is what lets this call find the tween by its transform.
            DOTween.Kill(transform);
            DOTween.To(() => transform.anchoredPosition, v => transform.anchoredPosition = v, target, seconds)
                .SetEase(ease)
                .SetTarget(transform);
        }

        public void createBlockIce()
        {
            var go = new GameObject("ice");
            go.transform.SetParent(transform, false);
            go.transform.anchoredPosition = new Vector2(0, -7);
            go.transform.sizeDelta = new Vector2(GameSizePerUnit * _size.x, GameSizePerUnit);
            BlockArt.AddPicture(go, MimoSlide.Art.SpritePaths.IceOverlay(_size.x));
            _iceBlockEffect = go.AddComponent<IceBlockEffect>();
            // In row 0 the overlay is created but not started; InitIceEffect starts it later.
            if (_boardPosition.y > 0) StartCoroutine(startOverlay(_iceBlockEffect, 0f));
        }

        /// <summary>
        /// Waits for MoveBlockInSeconds, longer than the glide of MoveUp, so the ice starts once
        /// the block has arrived. An overlay that has already been started is skipped by
        /// startOverlay.
        /// </summary>
        public void InitIceEffect()
        {
            if (_iceBlockEffect) StartCoroutine(startOverlay(_iceBlockEffect, C.GameplayConfig.MoveBlockInSeconds));
        }

        /// <summary>
        /// Freezes a block already on the board: the flag is set, the freezing flakes play, and the
        /// ice overlay is added.
        /// </summary>
        public void SetBlockIce()
        {
            _isIceBlock = true;
            showEffectSnowFlakes(SnowFlakesEffect.AnimType.snowflakes_Freeze);
            createBlockIce();
        }

        /// <summary>
        /// Starts an ice or shackle overlay after the delay or, with no delay, on a later frame, so
        /// the overlay is never initialised inside the call that created it.
        /// </summary>
        private System.Collections.IEnumerator startOverlay(Behaviour? overlay, float delay)
        {
            if (!overlay) yield break;
            if (overlay is IceBlockEffect { IsInited: true } || overlay is ShackleBlockEffect { IsInited: true }) yield break;
            if (delay > 0) yield return new WaitForSeconds(delay);
            else yield return null;
            // The waits stay above this block because C# does not allow a yield inside a try that
            // has a catch. A failed overlay is logged and the block plays on.
            try
            {
                // Tested again because the overlay may have been destroyed during the wait.
                if (overlay is IceBlockEffect ice && ice) ice.Init(_size.x);
                else if (overlay is ShackleBlockEffect shackle && shackle) shackle.Init(_size.x);
            }
            catch (Exception e)
            {
                Utils.UserHelper.LogFailure(overlay is IceBlockEffect ? "Failed to init ice block effect." : "Failed to init shackle block effect.", e, upload: true);
            }
        }

        public void showEffectSnowFlakes(SnowFlakesEffect.AnimType type)
        {
            if (!_isActive) return;
            try
            {
                var go = new GameObject("snowflakes");
                go.transform.SetParent(transform, false);
                var fx = go.AddComponent<SnowFlakesEffect>();
                // The destroy animation gets a callback, so the block goes when the flakes have
                // finished; the other kinds end without touching it.
                fx.Init(_size.x, type, type == SnowFlakesEffect.AnimType.snowflakes_DestroyBlock ? onBlockDestroyByBomComplete : null);
            }
            catch (Exception e)
            {
                Utils.UserHelper.LogFailure("Failed showEffectSnowFlakes.", e);
            }
        }

        public void SetBlockDestroyByBom() => showEffectSnowFlakes(SnowFlakesEffect.AnimType.snowflakes_DestroyBlock);

        private void onBlockDestroyByBomComplete()
        {
            // With forceAll false, an iced block loses its ice here and stays on the board.
            if (this && _isActive) DestroyIt(false);
        }

        /// <summary>
        /// Frees the block without destroying it. Clearing the flag lets the pointer handlers
        /// respond again and makes CanMove true while the block is active.
        /// </summary>
        public void BreakChain()
        {
            if (!_isShackleBlock) return;
            _isShackleBlock = false;
            if (_shackleBlockEffect) _shackleBlockEffect!.SelfDestroy();
            _shackleBlockEffect = null;
        }

        /// <summary>
        /// Takes over both hint objects. The first becomes a child of this block and the second
        /// does not, so removeHintObjIfAny has to destroy each by itself.
        /// </summary>
        public void AddHintEffect(GameObject hintObj, GameObject hintObj2)
        {
            _hintObj = hintObj;
            _hintObj2 = hintObj2;
            _hintEffComp = hintObj.GetComponent<HintEffect>();
            hintObj.transform.SetParent(transform, false);
        }

        public void RemoveHintEffect() => removeHintObjIfAny();

        public void SetActiveHintEffect(bool active)
        {
            if (_hintObj) _hintObj!.SetActive(active);
        }

        public void removeHintObjIfAny()
        {
            if (_hintObj) EngineObject.DestroyImmediate(_hintObj);
            if (_hintObj2) EngineObject.DestroyImmediate(_hintObj2);
            _hintObj = null;
            _hintObj2 = null;
            _hintEffComp = null;
        }

        /// <summary>
        /// Returns 0 for a block that is not a bomb, so 0 alone does not say that a bomb has run
        /// out; check the type as well.
        /// </summary>
        public int GetBomCountdown() => _type == BlockType.Bomb && _bomBlock ? _bomBlock!.GetBomCountdown() : 0;

        public void SetBomCountdown(int value)
        {
            if (_bomBlock) _bomBlock!.SetBomCountdown(value);
        }

        public void CheckBlockBomInit()
        {
            if (_bomBlock && _bomBlock!.IsInited && _boardPosition.y > 0) _bomBlock.CheckBlockBomInit();
        }

        /// <summary>
        /// A bomb in row 0 does not count down; it starts once the block has moved up to row 1.
        /// </summary>
        public void CountdownBlockBom()
        {
            if (_bomBlock && _bomBlock!.IsInited && _boardPosition.y > 0) _bomBlock.CountDownBom();
        }

        public bool IsBlockBomExplosion() => _bomBlock && _bomBlock!.IsInited && _bomBlock.IsBomExplosion();

        /// <summary>
        /// Acts on bombs with a started label and leaves other blocks alone. It does not look at
        /// ice or a shackle, so neither protects the bomb.
        /// </summary>
        public void DestroyBlockBom()
        {
            if (!_isActive) return;
            if (!_bomBlock || !_bomBlock!.IsInited) return;
            // Assigned before SelfDestroy, so the label already knows what to call when it is
            // done, even if that happens at once.
            _bomBlock.OnDestroy = recycle;
            _bomBlock.SelfDestroy();
        }

        public C.GameplayConfig.Reward? GetGiftData() => giftData;

        public void SetGiftData(C.GameplayConfig.Reward? reward) => giftData = reward;

        /// <summary>Destroys with a shake; an iced block only loses its ice unless forceAll.</summary>
        public void DestroyIt(bool forceAll)
        {
            if (!_isActive) return;
            // The order of the checks matters: ice is tested first, so a block with both overlays
            // keeps its shackle when the ice absorbs the hit. The shackle comes next and does not
            // save the block.
            if (_isIceBlock && !forceAll)
            {
                loseIce();
                return;
            }
            if (_isShackleBlock)
            {
                _isShackleBlock = false;
                if (_shackleBlockEffect) _shackleBlockEffect!.SelfDestroy();
                _shackleBlockEffect = null;
            }
            // A bomb leaves through its label, which is given recycle to call, so the shake and
            // the timed recycle below are skipped.
            if (_type == BlockType.Bomb && _bomBlock && _bomBlock!.IsInited)
            {
                _bomBlock.OnDestroy = recycle;
                _bomBlock.SelfDestroy();
                return;
            }
            // Stops a running glide so that the shake alone moves the block; the shake and the
            // recycle delay use the same 0.74 factor and should change together.
            DOTween.Kill(transform);
            transform.DOShakePosition(C.GameplayConfig.DestroyBlockInSeconds * 0.74f, 45f, 33).SetTarget(transform);
            recycleAfter(C.GameplayConfig.DestroyBlockInSeconds * 0.74f);
        }

        /// <summary>
        /// Removes the block at once, without shake or delay. Despite the name, ice still absorbs
        /// the hit, and a bomb still leaves through its label; DestroyIt(true) is the call that
        /// ignores ice.
        /// </summary>
        public void ForceDestroy()
        {
            if (!_isActive) return;
            if (_isIceBlock)
            {
                loseIce();
                return;
            }
            if (_type == BlockType.Bomb && _bomBlock && _bomBlock!.IsInited)
            {
                _bomBlock.OnDestroy = recycle;
                _bomBlock.SelfDestroy();
                return;
            }
            recycle();
        }

        /// <summary>
        /// Follows the steps of DestroyIt(false), but without the shake and with a shorter wait,
        /// 0.33 of DestroyBlockInSeconds instead of 0.74.
        /// </summary>
        public void DestroyItLighting()
        {
            if (!_isActive) return;
            if (_isIceBlock)
            {
                loseIce();
                return;
            }
            if (_isShackleBlock)
            {
                _isShackleBlock = false;
                if (_shackleBlockEffect) _shackleBlockEffect!.SelfDestroy();
                _shackleBlockEffect = null;
            }
            if (_type == BlockType.Bomb && _bomBlock && _bomBlock!.IsInited)
            {
                _bomBlock.OnDestroy = recycle;
                _bomBlock.SelfDestroy();
                return;
            }
            recycleAfter(C.GameplayConfig.DestroyBlockInSeconds * 0.33f);
        }

        /// <summary>
        /// The block stays active and in place, so the first hit takes the ice and the next one
        /// goes through to the block.
        /// </summary>
        private void loseIce()
        {
            _isIceBlock = false;
            if (_iceBlockEffect) _iceBlockEffect!.SelfDestroy();
            _iceBlockEffect = null;
        }

        private void recycleAfter(float seconds) => StartCoroutine(recycleLater(seconds, _destroyToken));

        private System.Collections.IEnumerator recycleLater(float seconds, int token)
        {
            yield return new WaitForSeconds(seconds);
            // If the token was 5 when the wait began, a recycle and a respawn make it 7; the late
            // request then does nothing and the new life is left alone.
            if (token == _destroyToken) recycle();
        }

        private void recycle()
        {
            // Ignores a block that is destroyed or no longer active, so a late second request ends
            // here once OnRecycle has cleared the flag.
            if (!this || !_isActive) return;
            if (Pool is not null) Pool.Recycle(this);
            else
            {
                // Without a pool the clean-up has to be called here, before the object is
                // destroyed.
                OnRecycle();
                EngineObject.Destroy(gameObject);
            }
        }

        public void OnPointerDown(PointerEventData e)
        {
            if (_isShackleBlock) return;
            OnBeginDragCB?.Invoke(this, e);
        }

        public void OnDrag(PointerEventData e)
        {
            if (_isShackleBlock) return;
            // The hint's arrow has done its work once the player drags the block, so it is hidden;
            // the rest of the hint stays until it is removed.
            if (_hintEffComp && _hintEffComp!.Arrow) _hintEffComp.Arrow!.SetActive(false);
            OnDragCB?.Invoke(this, e);
        }

        public void OnPointerUp(PointerEventData e)
        {
            if (_isShackleBlock) return;
            OnEndDragCB?.Invoke(this, e);
        }
    }
}
