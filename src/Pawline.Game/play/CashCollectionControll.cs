using System.Collections;

namespace Pawline.Game;

/// <summary>
/// The coin container: shown, it bursts its coins out of a starting point, flies them into the coin counter, pays the
/// reward coin by coin and, one second after hiding itself, runs the registered result actions.
/// </summary>
public class CashCollectionControll : Component
{
    public int index;
    public int index1;
    public int index2;
    public SceneEvent OnComplete = new();
    public float pricepercash;
    public float totalCash;
    public GameObject? TargetPosition;
    public GameObject? StartingPosition;
    public Sequence? mySequence;
    AudioSource? coinSound;

    int CoinCount => transform.childCount;

    public override void OnEnable()
    {
        coinSound = GetComponent<AudioSource>();
        index = index1 = index2 = 0;
        NextCashFloat();
        StartCoroutine(PlaySound());
        pricepercash = totalCash / CoinCount;
    }

    void NextCashFloat()
    {
        for (int i = 0; i < CoinCount; i++)
        {
            var coin = transform.GetChild(index);
            var goal = coin.position;
            coin.gameObject.SetActive(true);
            if (StartingPosition != null) coin.position = StartingPosition.transform.position;
            mySequence = DOTween.Sequence();
            mySequence.Append(coin.DOMove(goal, 0.35f).SetEase(Ease.InSine).OnComplete(MoveToTarget));
            mySequence.PrependInterval(i * 0.025f);
            index++;
        }
    }

    void MoveToTarget()
    {
        var coin = transform.GetChild(index1);
        var target = TargetPosition != null ? TargetPosition.transform.position : coin.position;
        mySequence = DOTween.Sequence();
        mySequence.Append(coin.DOMove(target, 1f).SetEase(Ease.InSine).OnComplete(AnimateCashs));
        mySequence.Append(coin.DOScale(1f, 1f));
        mySequence.PrependInterval(index1 * 0.025f);
        index1++;
    }

    void AnimateCashs()
    {
        cashHandler.addCashS((int)pricepercash);
        if (TargetPosition == null) { PutAway(); return; }
        TargetPosition.transform.DOScale(1f, 0.02f).OnComplete(PutAway);
        TargetPosition.transform.localScale = new Vector2(1.2f, 1.2f);
    }

    void PutAway()
    {
        var coin = transform.GetChild(index2);
        coin.gameObject.SetActive(false);
        var saved = coin.GetComponent<SaveCoinStartingPos>();
        if (saved != null) coin.localPosition = saved.StaringPos;
        index2++;
        // Compared with N − 1: the container goes while the last coin is still on its way; that coin still pays.
        if (index2 >= CoinCount - 1)
        {
            gameObject.SetActive(false);
            coinSound?.Pause();
            Invoke(Deactive, 1f);
        }
    }

    IEnumerator PlaySound()
    {
        yield return new WaitForSeconds(2f);
        if (coinSound != null && !coinSound.isPlaying) coinSound.Play();
    }

    void Deactive()
    {
        OnComplete.Invoke();
        coinSound?.Pause();
    }
}
