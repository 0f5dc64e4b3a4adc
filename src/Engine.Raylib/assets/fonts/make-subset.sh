#!/bin/sh
# Rebuilds WenQuanYiMicroHei.ttf from Debian's fonts-wqy-microhei with python3-fonttools.
# Add characters to CJK below when the game starts showing new ones.
set -e
CJK='时间分秒天金币钻石关卡任务完成失败一三上下不个中串临为主之了事于亚亡产人今从他付以件价会传位你保信倍候停元先入全关其再准出击分列到制前割功加务包升华单南卡印原参发取口可台各同名后启告和品商器国在地场坏型城声备复多失好始字存学定实家宾密小少尝就尼屏展已币平广序度开式当待律必志态息情戏成战才报拟择持挂指按损据排接控描提插播支改放教数文斗新方无日时明星是景暂更有服未本束来析果样格检概榜模次止正死求池没法泰测消添清游湾源点版物状率现生用由界的知确示礼种秒称移空符第等签算米类级终经结缓缺置耗能脚获菲虚行表被西要解触计认设试该详误请读调败货费资超越跳车转载输达过还进述送选通配重钟钮锁错长间限除隔需面页项须马高默！，：'
cd "$(dirname "$0")"
text_file=$(mktemp)
printf '%s' "$CJK" > "$text_file"
python3 -m fontTools.subset /usr/share/fonts/truetype/wqy/wqy-microhei.ttc --font-number=0 \
  --unicodes="U+0020-007E,U+00A0-00FF,U+0100-017F,U+2010-2027,U+2030-203A,U+2044,U+20AC,U+2122,U+2190-2199,U+21D0-21D4,U+2212,U+221E,U+2248,U+2260,U+2264,U+2265,U+25A0-25FF,U+2605,U+2606,U+2660-266F,U+2713-2716,U+3000-303F,U+FF01-FF5E" \
  --text-file="$text_file" --layout-features='' --no-hinting --desubroutinize \
  --name-IDs='*' --name-languages='*' --output-file=WenQuanYiMicroHei.ttf
rm -f "$text_file"
# Every character the subset holds, one hex code point a line, for the loader to ask the rasteriser for.
python3 - <<'PY'
from fontTools.ttLib import TTFont
cps = sorted(TTFont('WenQuanYiMicroHei.ttf').getBestCmap())
open('WenQuanYiMicroHei-codepoints.txt', 'w').write(''.join('%04X\n' % c for c in cps))
PY
