#!/usr/bin/env bash
# Makes assets/fonts/NotoSansSC-Subset.otf: Noto Sans CJK SC cut down to the characters the game's texts use
# (every non-ASCII character in the C# sources under src/), printable ASCII, CJK punctuation, full-width forms
# and a base set of frequent Chinese characters, so most new texts work before the script is run again.
# Run it again after adding texts with new characters; a test fails until then.
set -euo pipefail
cd "$(dirname "$0")/.."

SOURCE_FONT=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
COPYRIGHT=/usr/share/doc/fonts-noto-cjk/copyright
OUT_DIR=assets/fonts

need_apt=()
[ -f "$SOURCE_FONT" ] || need_apt+=(fonts-noto-cjk)
PY=""
for p in python3 /usr/bin/python3; do
  if command -v "$p" >/dev/null && "$p" -c 'import fontTools.subset' 2>/dev/null; then PY=$p; break; fi
done
[ -n "$PY" ] || need_apt+=(python3-fonttools)
if [ ${#need_apt[@]} -gt 0 ]; then
  echo "installing: ${need_apt[*]}"
  DEBIAN_FRONTEND=noninteractive apt-get update -qq
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${need_apt[@]}" >/dev/null
  [ -n "$PY" ] || PY=/usr/bin/python3
fi

mkdir -p "$OUT_DIR"
"$PY" - "$SOURCE_FONT" "$OUT_DIR/NotoSansSC-Subset.otf" <<'PYEOF'
import pathlib, sys
from fontTools import subset
from fontTools.ttLib import TTCollection

source, out = sys.argv[1], sys.argv[2]

# frequent characters of modern Chinese and the game's vocabulary
BASE = (
    "的一是不了人我在有他这中大来上国个到说们为子和你地出道也时年得就那要下以生会自着去之过家学对可她里后小么心多天而能好都然没日于起还发成事只作当想看文无开手十用主行方又如前所本见经头面公同三已老从动两长知民样现分将外但身些与高意进把法此实回二理美点月明其种声全工己话儿者向情部正名定女问力机给等几很业最间新什打便位因重被走电四第门相次东政海口使教西再平真听世气信北少关并内加化由却代军产入先山五太水万市眼体别处总才场师书比住员九笑性通目华报立马命张活难神数件安表原车白应路期叫死常提感金何更反合放做系计或司利受光王果亲界及今京务制解各任至清物台象记边共风战干接它许八特觉望直服毛林题建南度统色字请交爱让认算论百吃义科怎元社术结六功指思非流每青管夫连远资队跟带花快条院变联言权往展该领传近留红治决周保达办运武半候七必城父强步完革深区即求品士转量空甚众技轻程告江语英基派满式李息写呢识极令黄德收脸钱党倒未持取设始版双历越史商千片容研像找友孩站广改议形委早房音火际则首单据导影失拿网香似斯专石若兵弟谁校读志飞观争究包组造落视济喜离虽坐集编宝谈府拉黑且随格尽剑讲布杀微怕母调局根曾准团段终乐切级克精哪官示冷域"
    "击攻防守血伤害怪兽宠物帽子皮肤翅膀武器升级等级金币钻石奖励领取免费视频观看广告签到每日任务商店购买确定取消关闭返回设置音乐音效震动开始继续暂停游戏胜利失败重新挑战闯关卡首页排行榜背包装备卸下碎片抽奖十连单次稀有史诗传说普通品质合成强化解锁已获得未拥有恭喜获得更多分享邀请好友登录账号退出提示错误成功网络加载中请稍候"
    "触手毒液吞噬吃掉人群门加减乘除倍数速度力量容量数量时间秒分钟小时天前后左右上下跑跳冲刺滑躲避陷阱障碍尖刺锤子火焰冰冻炸弹爆炸龙鲨鱼鸡牛豆豌蜻蜓竹桶砖块球环铁石车皇冠王贼英雄怪物首领能量基地入侵工厂机器生产收集储存存满仓库升满级"
    "你我他她它们这那哪谁什么怎样为何因为所以但是而且或者如果虽然就才又再还也都只很太更最非常真好坏大小多少高低长短快慢新旧远近早晚冷热"
    "零壹贰叁肆伍陆柒捌玖拾佰仟亿万千百两半第号元角块钱"
    "不为之乌亡京人从仔传先克关再冠冰减击切利到前力加卡即叫台史吃后咸品围块坦备复失始完容寒对射小尖已币帽平序应开当得必恢戏成战所手抽按换据撒撞攻效数斗无普有机束桶次死毒派消液游满火点烈焰牛王环球生用登的皇石砖碍程空立竹等箭精级结维肖胜英范蜓蜻行被装触诗说豆豌败质贼足路车运退通速量钮钻铁门防陆障音飞鱼鲨鸡黑龙"
)
PUNCT = "，。！？、；：“”‘’（）《》〈〉【】「」『』—…·～￥％＋－×÷＝＜＞°℃№→←↑↓★☆●○■□▲△◆◇✓"

chars = set(chr(c) for c in range(0x20, 0x7F))
chars.update(BASE)
chars.update(PUNCT)
# CJK symbols and punctuation, without the vertical repeat marks: two em tall, for vertical text only
chars.update(chr(c) for c in range(0x3000, 0x3040) if not 0x3031 <= c <= 0x3035)
chars.update(chr(c) for c in range(0xFF01, 0xFF5F))   # full-width forms
for path in sorted(pathlib.Path("src").rglob("*.cs")):
    if "/obj/" in path.as_posix() or "/bin/" in path.as_posix():
        continue
    chars.update(ch for ch in path.read_text(encoding="utf-8") if ord(ch) > 0x7E and ch.isprintable())

font = TTCollection(source).fonts[2]  # font number 2 is "SC", simplified Chinese
notice = font["name"].getDebugName(0) or ""
cmap = font.getBestCmap()
wanted = sorted(ord(c) for c in chars)
missing = [c for c in wanted if c not in cmap]
present = [c for c in wanted if c in cmap]
if missing:
    print("not in the source font, left out: " + " ".join(f"U+{c:04X}" for c in missing), file=sys.stderr)

options = subset.Options()
options.layout_features = ["*"]
options.name_IDs = ["*"]
options.name_languages = ["*"]
options.notdef_outline = True
options.hinting = False
options.desubroutinize = True
sub = subset.Subsetter(options)
sub.populate(unicodes=present)
sub.subset(font)
font.recalcTimestamp = False  # the same input makes the same file
font.save(out)
print(f"{out}: {len(present)} characters")
pathlib.Path(out).with_name("NOTICE.tmp").write_text(notice + "\n", encoding="utf-8")
PYEOF

# the licence travels with the font
{
  echo "NotoSansSC-Subset.otf is a subset of Noto Sans CJK SC."
  cat "$OUT_DIR/NOTICE.tmp"
  echo "Licensed under the SIL Open Font License, Version 1.1, reproduced below."
  echo
  awk '/^License: SIL-1.1$/ { n++; if (n == 2) { on = 1; next } } on && /^License: / { exit } on { sub(/^ /, ""); if ($0 == ".") $0 = ""; print }' "$COPYRIGHT"
} > "$OUT_DIR/OFL.txt"
rm -f "$OUT_DIR/NOTICE.tmp"
echo "$OUT_DIR/OFL.txt written"
